using Engine;
using Engine.Serialization;
using Engine.UI;

namespace Vorn;

/// <summary>
/// Shows the translation of its key on the label beside it. Without a key the label's own text is the key, so a
/// label can simply carry its source text.
/// </summary>
public class TextLocalization : Component
{
    [Serialized] private string _localizationKey = "";
    [NonSerialized] private Label? _text;

    public string localizationKey { get => _localizationKey; set => _localizationKey = value; }

    protected override void onStart()
    {
        _text = GetComponent<Label>();
        if (_text is null)
        {
            Log.Warning("[TextLocalization::onStart] '{0}' has no label to translate.", Name);
            return;
        }
        if (string.IsNullOrEmpty(_localizationKey)) _localizationKey = _text.Text;
        _text.Text = Localization.localized(_localizationKey);
    }

    /// <summary>Shows the translation of another key; the stored key stays.</summary>
    public void updateLocalizationKey(string key)
    {
        if (_text is not null) _text.Text = Localization.localized(key);
    }
}
