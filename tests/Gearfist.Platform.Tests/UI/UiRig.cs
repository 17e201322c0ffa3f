using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Gearfist.Platform.Objects;
using Gearfist.Platform.UI;

namespace Gearfist.Platform.Tests.UI;

/// <summary>
/// A headless game with a scripted pointer and one canvas. At the default 1280×720 the canvas
/// scale is 1, so canvas units are pixels and widgets placed with <see cref="Place"/> sit where
/// the numbers say (origin bottom left).
/// </summary>
sealed class UiRig : IDisposable
{
    public UiRig(int width = 1280, int height = 720)
    {
        host = new HeadlessHost();
        script = new ScriptedInputDevice();
        host.engine.input.AddDevice(script);
        host.engine.application.screenWidth = width;
        host.engine.application.screenHeight = height;
        canvas = NewCanvas("Canvas");
    }

    public HeadlessHost host { get; }

    public ScriptedInputDevice script { get; }

    public Engine engine => host.engine;

    public Canvas canvas { get; }

    public Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var canvasObject = new GameObject(name).AddComponent<Canvas>();
        canvasObject.sortingOrder = sortingOrder;
        return canvasObject;
    }

    /// <summary>An object with a rectangle at (x, y) of size (w, h) in its parent, measured from the parent's bottom left.</summary>
    public static RectTransform Place(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(w, h);
        return rect;
    }

    /// <summary>A placed object with an image to catch the pointer and a <typeparamref name="T"/>.</summary>
    public T Widget<T>(string name, float x, float y, float w, float h, Transform? parent = null) where T : Component, new()
    {
        var rect = Place(parent ?? canvas.transform, name, x, y, w, h);
        rect.gameObject.AddComponent<Image>();
        return rect.gameObject.AddComponent<T>();
    }

    public void Step(int frames = 1) => host.Step(frames);

    public void MouseTo(float x, float y)
    {
        script.SetMouse(new Vector2(x, y));
        Step();
    }

    public void MouseDown(float x, float y)
    {
        script.SetMouse(new Vector2(x, y));
        script.MouseButton(0, true);
        Step();
    }

    public void MouseUp(float x, float y)
    {
        script.SetMouse(new Vector2(x, y));
        script.MouseButton(0, false);
        Step();
    }

    public void Click(float x, float y)
    {
        MouseDown(x, y);
        MouseUp(x, y);
    }

    public void Dispose() => host.Dispose();
}
