namespace Skitterforge.Platform;

/// <summary>
/// The per-frame layout pass of every canvas and the draw lists that come out of it. The event system runs it
/// at the start of each frame (before pointer routing) and a host that draws runs it again before drawing.
/// Screen canvases draw in increasing sortingOrder; inside a canvas, elements draw in tree order, so a later
/// sibling lies on top of an earlier one and a child on top of its parent; a canvas inside another canvas is simply part
/// of it. Nothing is allocated in steady state. The canvases are laid out again only after something they lay out
/// changed (an element enabled or disabled, moved, resized, re-parented, a group or canvas setting, the screen
/// size); the world labels are gathered on every pass.
/// </summary>
public static class UILayout
{
    private static readonly List<Canvas> _canvases = new(8);
    private static readonly EnabledList<Graphic> _graphics = new();
    private static readonly List<Graphic> _screen = new(256);
    private static readonly List<Graphic> _world = new(64);
    private static Graphic[] _liveBuffer = new Graphic[64];
    private static int _enableCounter;
    private static bool _canvasesChanged = true;
    private static float _screenWidth, _screenHeight;
    // _world starts with the elements of world-space canvases; the world labels follow them.
    private static int _worldCanvasCount;

    /// <summary>Goes up by one on every layout of the canvases; marks which elements the last one reached.</summary>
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
        _canvasesChanged = true;
    }

    internal static void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        _canvasesChanged = true;
    }

    internal static void Register(Graphic g)
    {
        _graphics.Add(g);
        ChangedAt(g.transform);
    }

    internal static void Unregister(Graphic g)
    {
        _graphics.Remove(g);
        // one the last layout placed leaves the draw lists; a world label is simply not gathered again
        if (g.layoutStamp == stamp && g.layoutCanvas is not null) _canvasesChanged = true;
    }

    /// <summary>A canvas setting changed: the canvases are laid out again.</summary>
    internal static void CanvasesChanged() => _canvasesChanged = true;

    /// <summary>Something that a canvas lays out may have changed at <paramref name="t"/>: laid out again if a canvas is there or above.</summary>
    internal static void ChangedAt(Transform t)
    {
        if (!_canvasesChanged && HasCanvasAbove(t)) _canvasesChanged = true;
    }

    /// <summary>Lays out every live canvas (when anything they lay out changed) and rebuilds the draw lists.</summary>
    public static void Rebuild()
    {
        SortCanvases();
        FitCanvases();
        float w = Screen.width, h = Screen.height;
        if (w != _screenWidth || h != _screenHeight)
        {
            _screenWidth = w;
            _screenHeight = h;
            _canvasesChanged = true;
        }
        if (_canvasesChanged) LayOutCanvases();
        else _world.RemoveRange(_worldCanvasCount, _world.Count - _worldCanvasCount);
        CollectWorldLabels();
    }

    /// <summary>
    /// Fits each root canvas to the screen every pass: cheap, and it follows a parent that moved the canvas.
    /// A fit that changes anything marks the canvases changed through the writes it makes.
    /// </summary>
    private static void FitCanvases()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.isActiveAndEnabled && c.isRootCanvas) c.Fit();
        }
    }

    private static void LayOutCanvases()
    {
        stamp++;
        _screen.Clear();
        _world.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            var rt = c.rectTransform;
            var list = c.renderMode == RenderMode.ScreenSpaceOverlay ? _screen : _world;
            Visit(c.gameObject, c, list, 1f, true, true, rt.size, rt.pivot);
        }
        _worldCanvasCount = _world.Count;
        // laying out moves elements, which reports them changed: that is this layout's own doing
        _canvasesChanged = false;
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
            // placed by the canvases' layout, or not a label
            if (g.layoutStamp == stamp && g.layoutCanvas is not null || g is not Text || HasCanvasAbove(g.transform)) continue;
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
        _worldCanvasCount = 0;
        _canvasesChanged = true;
        stamp++;
    }
}
