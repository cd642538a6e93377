using System.Globalization;
using Engine;
using Engine.Rendering;
using Vorn;

namespace VornCore;

/// <summary>A pet cannon: its template, effect, picture and fire rate.</summary>
public class PetSO : BaseDataAsset
{
    public const string DefaultFireRates = "20,30,40,60,80,100";

    public int level;
    public SceneObject? template;
    /// <summary>The effect shown on the ground under the pet.</summary>
    public SceneObject? groundVFX;
    public Sprite? sprite;
    /// <summary>The fire rate used when the remote list has none for this level.</summary>
    public float fireRate;

    /// <summary>Shots per ten seconds: element <see cref="level"/> of the remote list, else the asset's own value (reported).</summary>
    public float getFireRate()
    {
        string list = RemoteService.getString(RemoteKeys.cannon_firerate_values_text, DefaultFireRates);
        string[] pieces = list.Split(',');
        if (level >= 0 && level < pieces.Length
            && float.TryParse(pieces[level].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float rate))
            return rate;
        var error = new FormatException($"no pet fire rate for level {level} in '{list}'");
        Log.Warning("[PetSO::getFireRate] " + error.Message + "; the asset's value is used");
        FailureReports.Report("[PetSO::getFireRate] " + error.Message, error);
        return fireRate;
    }
}
