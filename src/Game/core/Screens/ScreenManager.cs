using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore;
using VTCore.Debugging;

namespace VTUserInterface;

/// <summary>
/// Full screens on a stack under the root canvas, created from templates by resource path. Only the top one is
/// shown: a swap hides the screen that was on top and destroys the screens taken off the stack. A screen
/// uncovered by a pop stays hidden until its owner shows it.
/// </summary>
public sealed class ScreenManager : SceneSingleton<ScreenManager>
{
    private Canvas? m_canvas;
    private CanvasScaler? m_canvasScaler;
    private readonly Stack<Screen> m_screenStack = new();
    private readonly List<Screen> m_screensToDestory = new();

    public override void Init() { }

    public void SetRootCanvas(Canvas? canvas)
    {
        m_canvas = canvas;
        m_canvasScaler = canvas?.GetComponent<CanvasScaler>();
    }

    public Canvas? GetCanvas() => m_canvas;

    public Vector2 GetCanvasRefResolution() => m_canvasScaler?.ReferenceResolution ?? CanvasScaler.DEFAULT_REFERENCE_RESOLUTION;

    public Vector2 GetCanvasResolution() => m_canvas?.Size ?? Vector2.Zero;

    /// <summary>The template registered at the path. Templates are builders, so whether the copy carries a
    /// <see cref="Screen"/> is known when it is made.</summary>
    public Template? GetScreenModel(string path) => Templates.Find(path);

    public Screen? PushScreen(string screenDir, bool pushBehind = false) => PushScreen(GetScreenModel(screenDir), pushBehind);

    public Screen? PushScreen(Template? screen, bool pushBehind = false)
    {
        var copy = CreateScreen(screen);
        if (copy == null)
            return null;
        var prev = GetCurrentScreen();
        m_screenStack.Push(copy);
        if (pushBehind && prev != null)
            copy.Transform.SetSiblingIndex(prev.Transform.GetSiblingIndex());
        DoScreenSwap(prev, copy);
        return copy;
    }

    public Screen? ReplaceScreen(string screenDir, bool pushBehind = false) => ReplaceScreen(GetScreenModel(screenDir), pushBehind);

    public Screen? ReplaceScreen(Template? screen, bool pushBehind = false)
    {
        var copy = CreateScreen(screen);
        if (copy == null)
            return null;
        m_screenStack.TryPop(out var prev);
        if (pushBehind && prev != null)
            copy.Transform.SetSiblingIndex(prev.Transform.GetSiblingIndex());
        if (prev != null)
            m_screensToDestory.Add(prev);
        m_screenStack.Push(copy);
        DoScreenSwap(prev, copy);
        return copy;
    }

    public Screen? ReplaceScreenAtStackLevel(string screenDir, int stackLevel) => ReplaceScreenAtStackLevel(GetScreenModel(screenDir), stackLevel);

    public Screen? ReplaceScreenAtStackLevel(Template? screen, int stackLevel)
    {
        var copy = CreateScreen(screen);
        if (copy == null)
            return null;
        var prev = GetCurrentScreen();
        while (m_screenStack.Count > stackLevel)
            m_screensToDestory.Add(m_screenStack.Pop());
        m_screenStack.Push(copy);
        DoScreenSwap(prev, copy);
        return copy;
    }

    public Screen? ReplaceAllScreens(string screenDir) => ReplaceScreenAtStackLevel(screenDir, 0);

    public Screen? ReplaceAllScreens(Template? screen) => ReplaceScreenAtStackLevel(screen, 0);

    /// <summary>Pops the top screen; on an empty stack nothing happens.</summary>
    public void PopScreen()
    {
        if (!m_screenStack.TryPop(out var prev))
            return;
        var next = GetCurrentScreen();
        m_screensToDestory.Add(prev);
        DoScreenSwap(prev, next);
    }

    public Screen? GetCurrentScreen() => m_screenStack.TryPeek(out var top) ? top : null;

    /// <summary>Top first.</summary>
    public Stack<Screen> GetScreenStack() => m_screenStack;

    public int GetScreenStackCount() => m_screenStack.Count;

    // A template that does not load, or makes no screen, changes nothing: the screen on top stays shown.
    private Screen? CreateScreen(Template? template)
    {
        if (template == null)
            return null;
        var obj = World.Instantiate(template, m_canvas?.Transform);
        if (obj == null)
            return null;
        var screen = obj.GetComponent<Screen>();
        if (screen == null)
        {
            Debugger.Error($"'{template.Name}' has no screen component; it is not shown.", (int)SharedSystems.Systems.SCREEN_MANAGER);
            World.DestroyImmediate(obj);
            return null;
        }
        obj.SetActive(true);
        return screen;
    }

    private void DoScreenSwap(Screen? prev, Screen? next)
    {
        if (prev != null && !prev.IsDestroyed)
            prev.SceneObject.SetActive(false);
        foreach (var screen in m_screensToDestory)
            if (!screen.IsDestroyed)
                World.Destroy(screen.SceneObject);
        m_screensToDestory.Clear();
    }
}
