using Engine;
using Engine.Input;
using Engine.UI;

namespace Desktop.Ui;

/// <summary>Feeds window input to the engine and draws the UI on top of the scene.</summary>
public static class UiBackend
{
    public const int LayerOrder = 100;

    public static void Install(World world, WindowFrame frame, Options options)
    {
        _ = options;
        var font = UiFont.Load();
        TextMetrics.Current = new RaylibTextMeasurer(font);
        world.GetSystem<InputSystem>().Backend = new RaylibInputBackend();
        var renderer = new UiRenderer(world, font);
        frame.AddLayer(LayerOrder, renderer.Draw);
    }
}
