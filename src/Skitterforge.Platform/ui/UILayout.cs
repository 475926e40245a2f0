namespace Skitterforge.Platform;

/// <summary>
/// The per-frame layout pass of every canvas and the draw lists that come out of it. The event system runs it
/// at the start of each frame (before pointer routing) and a host that draws runs it again before drawing.
/// Screen canvases draw in increasing sortingOrder; inside a canvas, elements draw in tree order, so a later
/// sibling lies on top of an earlier one and a child on top of its parent; a canvas inside another canvas is simply part
/// of it. Nothing is allocated in steady state.
/// </summary>
public static class UILayout
{
    private static readonly List<Canvas> _canvases = new(8);
    private static readonly EnabledList<Graphic> _graphics = new();
    private static readonly List<Graphic> _screen = new(256);
    private static readonly List<Graphic> _world = new(64);
    private static Graphic[] _liveBuffer = new Graphic[64];
    private static int _enableCounter;

    /// <summary>Goes up by one on every layout pass; marks which elements the last pass reached.</summary>
    internal static int stamp { get; private set; }

    /// <summary>Elements on screen canvases, back to front (draw in this order; the last one is on top).</summary>
    public static IReadOnlyList<Graphic> screenGraphics => _screen;

    /// <summary>Elements on world-space canvases and labels placed in the world without a canvas.</summary>
    public static IReadOnlyList<Graphic> worldGraphics => _world;

    /// <summary>Position of an element in this frame's screen draw order (higher is on top), or -1.</summary>
    internal static int ScreenOrderOf(Graphic g) => g.isOnScreen ? _screen.IndexOf(g) : -1;

    internal static void Register(Canvas c)
    {
        c.enableStamp = ++_enableCounter;
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal static void Unregister(Canvas c) => _canvases.Remove(c);
    internal static void Register(Graphic g) => _graphics.Add(g);
    internal static void Unregister(Graphic g) => _graphics.Remove(g);

    /// <summary>Lays out every live canvas and rebuilds the draw lists.</summary>
    public static void Rebuild()
    {
        stamp++;
        _screen.Clear();
        _world.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.Fit();
            var rt = c.rectTransform;
            var list = c.renderMode == RenderMode.ScreenSpaceOverlay ? _screen : _world;
            Visit(c.gameObject, c, list, 1f, true, true, rt.size, rt.pivot);
        }
        CollectWorldLabels();
    }

    private static void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always already in order.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.enableStamp < b.enableStamp;

    private static void Visit(GameObject go, Canvas canvas, List<Graphic> list, float alpha, bool interactable, bool blocks,
        Vector2 size, Vector2 pivot)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
            if (g.ignoreParentGroups) { alpha = 1f; interactable = true; blocks = true; }
            alpha *= g.alpha;
            interactable &= g.interactable;
            blocks &= g.blocksRaycasts;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic gr when gr.isActiveAndEnabled:
                    gr.layoutCanvas = canvas;
                    gr.layoutStamp = stamp;
                    gr.groupAlpha = alpha;
                    gr.groupBlocksRaycasts = blocks;
                    list.Add(gr);
                    break;
                case Button b:
                    b.groupInteractable = interactable;
                    break;
            }
        }

        var children = go.transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            Vector2 childSize = Vector2.Zero, childPivot = Vector2.Zero;
            if (rt is not null)
            {
                rt.Layout(size, pivot);
                childSize = rt.SizeIn(size);
                childPivot = rt.pivot;
            }
            Visit(child, canvas, list, alpha, interactable, blocks, childSize, childPivot);
        }
    }

    private static void CollectWorldLabels()
    {
        int n = _graphics.Snapshot(ref _liveBuffer);
        for (int i = 0; i < n; i++)
        {
            var g = _liveBuffer[i];
            _liveBuffer[i] = null!;
            if (g.layoutStamp == stamp || g is not Text || HasCanvasAbove(g.transform)) continue;
            g.layoutCanvas = null;
            g.layoutStamp = stamp;
            g.groupAlpha = 1f;
            g.groupBlocksRaycasts = false;
            _world.Add(g);
        }
    }

    private static bool HasCanvasAbove(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    internal static void Reset()
    {
        _canvases.Clear();
        _graphics.Clear();
        _screen.Clear();
        _world.Clear();
        Array.Clear(_liveBuffer);
        _enableCounter = 0;
        stamp++;
    }
}
