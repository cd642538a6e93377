using System.Numerics;
using Engine;
using Engine.Serialization;

namespace VornCore;

public partial class ObjectCreator
{
    [Serialized] internal UIHealthBar? _uiHealthBarTemplate;

    public UIHealthBar? uiHealthBarTemplate { get => _uiHealthBarTemplate; set => _uiHealthBarTemplate = value; }

    /// <summary>A new enemy health bar under the bar container, off screen at (500, 500, 500) until it places itself.</summary>
    public static UIHealthBar? createHealthBar()
    {
        var self = instance;
        var template = self?._uiHealthBarTemplate;
        if (!template.Exists()) return null;
        var bar = Objects.Instantiate(template!, self!._healthBarParent);
        bar.Transform.Position = new Vector3(500, 500, 500);
        return bar;
    }
}
