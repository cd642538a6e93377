/*
 * Finished texts are reused instead of making one per number: `_idle` holds a stack of
 * switched-off texts for each template. onStart fills the stacks, and showText passes its request
 * to the singleton, which picks a template, projects the point to the screen, takes or makes a
 * text, places it and plays it. When the text's fade ends, its release callback puts it back on
 * its template's stack. A request is dropped when there is no manager, usable template or screen
 * point.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>Turns a value change at a world point into a floating number on the screen.</summary>
public class FloatingTextManager : BaseSingleton<FloatingTextManager>
{
    /// <summary>Texts spawned closer together than this (game time) are scattered so they do not overlap.</summary>
    public const float ScatterWindow = 0.1f;

    /// <summary>Texts of each kind made before play, enough for the numbers that show together on a track.</summary>
    public const int KeptAtStart = 6;

    private Transform? _canvas;
    private List<FloatingData> _floatingDatas = new();
    [NonSerialized] private float _lastTime;
    [NonSerialized] private Dictionary<UIFloatingText, Stack<UIFloatingText>> _idle = new();

    public Transform? canvas { get => _canvas; set => _canvas = value; }
    public List<FloatingData> floatingDatas { get => _floatingDatas; set => _floatingDatas = value ?? new(); }
    public float lastTime => _lastTime;

    protected override void onStart()
    {
        foreach (var data in _floatingDatas)
        {
            var template = data.floatingObject;
            // keep adds the template's key, so kinds that share one template fill its stack once:
            // 6 texts, not 12.
            if (!template.Exists() || _idle.ContainsKey(template!)) continue;
            for (int i = 0; i < KeptAtStart; i++)
            {
                var text = make(template!);
                text.prepare();
                keep(template!, text);
            }
        }
    }

    /// <summary>Shows <paramref name="value"/> over <paramref name="position"/> with the template of its kind.</summary>
    public static void showText(Vector3 position, float value, FloatingTextType floatingType)
    {
        if (instance is not { } manager || !manager.Exists()) return;
        manager.show(position, value, floatingType);
    }

    private void show(Vector3 position, float value, FloatingTextType floatingType)
    {
        if (value == 0 || _floatingDatas.Count == 0) return;
        // The first entry's template serves a kind that has no entry of its own; among duplicate
        // entries the first match wins.
        var template = _floatingDatas[0].floatingObject;
        foreach (var data in _floatingDatas)
            if (data.floatingTextType == floatingType)
            {
                template = data.floatingObject;
                break;
            }
        if (!template.Exists()) return;

        // A text 0.05 s after the last shown one is moved by a random offset before projection;
        // one 0.2 s after stays put. Dropped requests leave _lastTime as it was.
        if (Time.Elapsed - _lastTime < ScatterWindow) position += Rng.InsideUnitSphere;
        if (!toScreen(position, out var screen)) return;

        var text = take(template!);
        // Placement comes before play, because the rise starts at the current local Y: a text
        // standing at 200 climbs to 700.
        if (text.Transform is RectTransform rt) UiProjection.PlaceAtScreenPoint(rt, screen);
        text.setData(value);
        text.play();
        _lastTime = Time.Elapsed;
    }

    // A number shows at every door: finished texts are kept per template and shown again.
    private UIFloatingText take(UIFloatingText template)
    {
        if (_idle.TryGetValue(template, out var idle))
            while (idle.Count > 0)
            {
                var kept = idle.Pop();
                // A kept text may have been destroyed while idle, so dead entries are popped and
                // discarded until a live one turns up.
                if (!kept.Exists()) continue;
                kept.Transform.SetParent(_canvas, false);
                kept.Transform.SetAsLastSibling();
                kept.SceneObject.SetActive(true);
                return kept;
            }
        return make(template);
    }

    private UIFloatingText make(UIFloatingText template)
    {
        var made = Objects.Instantiate(template, _canvas);
        made.setRelease(done => keep(template, done));
        return made;
    }

    private void keep(UIFloatingText template, UIFloatingText text)
    {
        // A fade can end after the manager is gone; the text is then destroyed, since no stack
        // will hand it out again.
        if (!this.Exists())
        {
            Objects.Destroy(text.SceneObject);
            return;
        }
        text.SceneObject.SetActive(false);
        if (!_idle.TryGetValue(template, out var idle)) _idle[template] = idle = new Stack<UIFloatingText>();
        idle.Push(text);
    }

    private static bool toScreen(Vector3 world, out Vector2 screen)
    {
        if (Camera.Main is { } cam)
        {
            var s = cam.WorldToScreenPoint(world);
            screen = new Vector2(s.X, s.Y);
            return true;
        }
        bool ok = UiProjection.TryWorldToScreen(world, out var p);
        screen = new Vector2(p.X, p.Y);
        return ok;
    }
}
