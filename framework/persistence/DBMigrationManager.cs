/*
 * Turns the stored save version into a list of newer migration steps and feeds save-file JSON
 * through them. BaseDatabase.migrateDB calls initialize once, then migrate for each save file,
 * then release. The steps are components on a runtime copy of the version template, so the list is
 * usable only while that copy exists.
 */
using System.Globalization;
using Engine;
using Engine.Serialization;

namespace Vorn;

/// <summary>Runs the migration steps newer than the stored save version over each save file's JSON.</summary>
public class DBMigrationManager : BaseSingleton<DBMigrationManager>
{
    [Serialized] private SceneObject? _versionTemplate;
    [NonSerialized] private List<BaseMigration> _versionMigrationList = new();
    [NonSerialized] private SceneObject? _runtimeGeneratedVersionTemplate;

    public SceneObject? versionTemplate { get => _versionTemplate; set => _versionTemplate = value; }

    public IReadOnlyList<BaseMigration> versionMigrationList => _versionMigrationList;

    public void initialize(int currentDBVersion)
    {
        // Steps are numbered by the leading three digits, so the stored version is cut to that
        // scale before comparing.
        int three = bringThreeDigitsVersion(currentDBVersion);
        _versionMigrationList = new List<BaseMigration>();
        initializeVersionTemplate(three);
        // Steps sort by versionNumber, lowest first, because each one takes the JSON left by the
        // step before it.
        _versionMigrationList.Sort();
    }

    /// <summary>The first three digits of the version, padded on the right with zeros to six digits when shorter.</summary>
    public static int bringThreeDigitsVersion(int version)
    {
        // For example, 101002 gives 101, and 12 is padded to 120000 and gives 120.
        string text = version.ToString(CultureInfo.InvariantCulture);
        if (text.Length <= 5) text = text.PadRight(6, '0');
        return int.Parse(text[..3], NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    private void initializeVersionTemplate(int three)
    {
        // Without a template the list stays empty, and migrate returns its input unchanged.
        if (!_versionTemplate.Exists()) return;
        _runtimeGeneratedVersionTemplate = Objects.Instantiate(_versionTemplate!);
        foreach (var step in _runtimeGeneratedVersionTemplate.GetComponents<BaseMigration>())
        {
            // FullName includes any namespace, whose letters make the parse fail, so such a step
            // is logged and skipped.
            string name = (step.GetType().FullName ?? step.GetType().Name).ToUpperInvariant().Replace("V", "");
            if (!int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            {
                Log.Info("[DBMigrationManager::initializeVersionTemplate] '{0}' does not name a version number", step.GetType().FullName);
                continue;
            }
            // Strictly greater: stored version 101002 skips V101 and runs V102.
            if (number > three) _versionMigrationList.Add(step);
        }
    }

    /// <summary>Passes the JSON through every step in order. A failing step's error goes to the caller.</summary>
    public string migrate(string json, string fileName)
    {
        Log.Info("[DBMigrationManager::migrate] Original Data: '{0}'", json);
        foreach (var step in _versionMigrationList)
        {
            json = step.migration(json, fileName);
            Log.Info("[DBMigrationManager::migrate] Migrated to Version: '{0}' Filename: '{1}' Json: {2}", step.GetType().FullName, fileName, json);
        }
        return json;
    }

    public void release()
    {
        Log.Info("[DBMigrationManager::release] Released.");
        _versionMigrationList.Clear();
        if (_runtimeGeneratedVersionTemplate.Exists()) Objects.DestroyNow(_runtimeGeneratedVersionTemplate);
        _runtimeGeneratedVersionTemplate = null;
    }
}
