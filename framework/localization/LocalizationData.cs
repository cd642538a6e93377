using Engine;

namespace Vorn;

/// <summary>
/// The translation tables: a key table (key, source text) and one table per language (key, translation), each
/// named by its locale code ("pt-BR") or a bare language code ("id"). A table line is a key, a comma and the
/// text; further commas belong to the text.
/// </summary>
public class LocalizationData : DataAsset
{
    public TextAsset? keys;
    public List<TextAsset> csvFiles = new();

    /// <summary>Source text to translation for the best table of the device code; empty, without success, when no table fits.</summary>
    public Dictionary<string, string> loadDictionary(string languageCode, out bool success)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        string chosen = readBestCSV(languageCode, out success);
        if (!success) return result;
        var translations = loadCSV(chosen);
        foreach (var (key, source) in loadCSV(keys?.Text ?? ""))
            if (translations.TryGetValue(key, out var translated)) result[source] = translated;
        return result;
    }

    /// <summary>
    /// The text of the table named by the whole code; else of the last table whose language (the name up to its
    /// first "-") is the code's language.
    /// </summary>
    public string readBestCSV(string languageCode, out bool success)
    {
        string prefix = LanguageOf(languageCode);
        TextAsset? sameLanguage = null;
        foreach (var file in csvFiles)
        {
            if (file.Name == languageCode)
            {
                success = true;
                return file.Text;
            }
            if (LanguageOf(file.Name) == prefix) sameLanguage = file;
        }
        success = sameLanguage is not null;
        return sameLanguage?.Text ?? "";
    }

    /// <summary>Key to text, in table order; a later line with the same key replaces the earlier one.</summary>
    public Dictionary<string, string> loadCSV(string text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n'))
        {
            int comma = line.IndexOf(',');
            if (comma <= 0)
            {
                Log.Warning("[Localization::loadCSV] Possible Load CSV ERROR, each row must contain 2 values");
                continue;
            }
            table[line[..comma]] = line[(comma + 1)..].Replace("\r", "");
        }
        return table;
    }

    public bool hasFile(string fileName) => getFile(fileName) is not null;

    public TextAsset? getFile(string fileName) => csvFiles.Find(f => f.Name == fileName);

    private static string LanguageOf(string code)
    {
        int dash = code.IndexOf('-');
        return dash < 0 ? code : code[..dash];
    }
}
