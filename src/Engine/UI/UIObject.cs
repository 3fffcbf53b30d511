using System.Numerics;

namespace Engine;

/// <summary>
/// Base of everything in the toolkit's display tree: a rectangle (x, y from the parent's top-left, y
/// down, pixels) with a scale, alpha, visibility, touchability, a sorting order among its siblings and
/// its events. Objects are made by packages or in code; once disposed they draw and hear nothing.
/// </summary>
public class UIObject
{
    private Dictionary<string, EventListener>? _listeners;
    private float _x, _y, _width, _height;
    private int _sortingOrder;
    private bool _visible = true;
    internal bool _gearVisible = true;
    internal List<UIGear>? _gears;
    internal UIRelationType _relations;

    private readonly EngineRuntime? _runtime;

    public UIObject()
    {
        _runtime = EngineRuntime.CurrentOrNull;
    }

    /// <summary>The runtime the object was made in (the running one for objects made outside any).</summary>
    public EngineRuntime Runtime => _runtime ?? EngineRuntime.Current;

    public string name { get; set; } = "";

    public string id { get; internal set; } = "";

    public object? data { get; set; }

    public UIComponent? parent { get; internal set; }

    /// <summary>The package item this object was made from, or null for objects made in code.</summary>
    public UIPackageItem? packageItem { get; internal set; }

    public UIGroup? group { get; set; }

    public float x
    {
        get => _x;
        set => SetXY(value, _y);
    }

    public float y
    {
        get => _y;
        set => SetXY(_x, value);
    }

    public Vector2 xy
    {
        get => new(_x, _y);
        set => SetXY(value.X, value.Y);
    }

    public float width
    {
        get => _width;
        set => SetSize(value, _height);
    }

    public float height
    {
        get => _height;
        set => SetSize(_width, value);
    }

    public Vector2 size
    {
        get => new(_width, _height);
        set => SetSize(value.X, value.Y);
    }

    public float scaleX { get; set; } = 1f;

    public float scaleY { get; set; } = 1f;

    public Vector2 scale
    {
        get => new(scaleX, scaleY);
        set
        {
            scaleX = value.X;
            scaleY = value.Y;
        }
    }

    public float alpha { get; set; } = 1f;

    public bool visible
    {
        get => _visible;
        set => _visible = value;
    }

    /// <summary>Shown as far as this object decides: its flag, its controller gear and its group.</summary>
    public bool internalVisible => _visible && _gearVisible && (group is null || group.internalVisible);

    public bool touchable { get; set; } = true;

    public bool isDisposed { get; private set; }

    /// <summary>Siblings draw in rising sorting order, equal orders in the order they were added.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
            {
                return;
            }
            _sortingOrder = value;
            parent?.ChildSortingOrderChanged(this);
        }
    }

    /// <summary>True while this object and all its parents up to the root view are visible.</summary>
    public bool onStage
    {
        get
        {
            UIObject? o = this;
            while (o is not null)
            {
                if (o is UIRoot)
                {
                    return true;
                }
                if (!o.internalVisible)
                {
                    return false;
                }
                o = o.parent;
            }
            return false;
        }
    }

    public IReadOnlyList<UIGear> gears => _gears ?? (IReadOnlyList<UIGear>)[];

    public UIRelationType relations
    {
        get => _relations;
        set => _relations = value;
    }

    public EventListener onClick => Listener(UIEventType.onClick);

    public EventListener onTouchBegin => Listener(UIEventType.onTouchBegin);

    public EventListener onTouchMove => Listener(UIEventType.onTouchMove);

    public EventListener onTouchEnd => Listener(UIEventType.onTouchEnd);

    public EventListener onKeyDown => Listener(UIEventType.onKeyDown);

    public EventListener onKeyUp => Listener(UIEventType.onKeyUp);

    public EventListener onMouseWheel => Listener(UIEventType.onMouseWheel);

    public UIComponent? asCom => this as UIComponent;

    public UIButton? asButton => this as UIButton;

    public UITextField? asTextField => this as UITextField;

    public UILoader? asLoader => this as UILoader;

    public UIProgressBar? asProgress => this as UIProgressBar;

    public UIGroup? asGroup => this as UIGroup;

    public UIList? asList => this as UIList;

    public UIMovieClip? asMovieClip => this as UIMovieClip;

    /// <summary>The listener of an event by name, made on first use.</summary>
    public EventListener Listener(string type)
    {
        _listeners ??= new Dictionary<string, EventListener>(StringComparer.Ordinal);
        if (!_listeners.TryGetValue(type, out var l))
        {
            l = new EventListener(this, type);
            _listeners[type] = l;
        }
        return l;
    }

    internal EventListener? ExistingListener(string type) =>
        _listeners is not null && _listeners.TryGetValue(type, out var l) ? l : null;

    public bool hasEventListeners(string type) => ExistingListener(type) is { isEmpty: false };

    /// <summary>Sends an event to this object's own handlers (it does not bubble).</summary>
    public bool DispatchEvent(string type, object? eventData = null)
    {
        if (isDisposed || ExistingListener(type) is not { } l)
        {
            return false;
        }
        return l.Call(eventData);
    }

    public virtual void SetXY(float xv, float yv)
    {
        _x = xv;
        _y = yv;
    }

    public void SetScale(float sx, float sy)
    {
        scaleX = sx;
        scaleY = sy;
    }

    public virtual void SetSize(float wv, float hv)
    {
        wv = Math.Max(0f, wv);
        hv = Math.Max(0f, hv);
        if (wv == _width && hv == _height)
        {
            return;
        }
        float dw = wv - _width, dh = hv - _height;
        _width = wv;
        _height = hv;
        OnSizeChanged(dw, dh);
    }

    /// <summary>Called after the size changed by (dw, dh).</summary>
    protected virtual void OnSizeChanged(float dw, float dh)
    {
    }

    /// <summary>Places this object in the middle of its parent (or of the root view when it has none).</summary>
    public void Center()
    {
        float pw, ph;
        if (parent is { } p)
        {
            pw = p.width;
            ph = p.height;
        }
        else
        {
            var root = UIRoot.Of(Runtime);
            pw = root.width;
            ph = root.height;
        }
        SetXY(MathF.Floor((pw - width) * 0.5f), MathF.Floor((ph - height) * 0.5f));
    }

    /// <summary>Top-left corner in root-view pixels, and the product of the scales on the way.</summary>
    internal (Vector2 Origin, Vector2 Scale) GlobalPlacement()
    {
        var origin = Vector2.Zero;
        var s = Vector2.One;
        var chain = new List<UIObject>();
        for (UIObject? o = this; o is not null && o is not UIRoot; o = o.parent)
        {
            chain.Add(o);
        }
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var o = chain[i];
            origin += new Vector2(o._x, o._y) * s;
            s *= new Vector2(o.scaleX, o.scaleY);
        }
        return (origin, s);
    }

    public Vector2 LocalToGlobal(Vector2 point)
    {
        var (origin, s) = GlobalPlacement();
        return origin + point * s;
    }

    public Vector2 GlobalToLocal(Vector2 point)
    {
        var (origin, s) = GlobalPlacement();
        return new Vector2(s.X == 0 ? 0 : (point.X - origin.X) / s.X, s.Y == 0 ? 0 : (point.Y - origin.Y) / s.Y);
    }

    public void RemoveFromParent() => parent?.RemoveChild(this);

    internal void AddGear(UIGear gear)
    {
        _gears ??= [];
        _gears.Add(gear);
        gear.Apply(this);
    }

    internal void ApplyGears(UIController changed)
    {
        if (_gears is null)
        {
            return;
        }
        foreach (var g in _gears)
        {
            if (g.controller == changed)
            {
                g.Apply(this);
            }
        }
    }

    /// <summary>Follows a parent size change by (dw, dh) as the relations say.</summary>
    internal void ApplyRelations(float dw, float dh)
    {
        var r = _relations;
        if (r == UIRelationType.None)
        {
            return;
        }
        float nx = _x, ny = _y, nw = _width, nh = _height;
        if ((r & UIRelationType.Width) != 0)
        {
            nw += dw;
        }
        if ((r & UIRelationType.Height) != 0)
        {
            nh += dh;
        }
        if ((r & UIRelationType.Right) != 0)
        {
            nx += dw;
        }
        else if ((r & UIRelationType.Center) != 0)
        {
            nx += dw * 0.5f;
        }
        if ((r & UIRelationType.Bottom) != 0)
        {
            ny += dh;
        }
        else if ((r & UIRelationType.Middle) != 0)
        {
            ny += dh * 0.5f;
        }
        SetXY(nx, ny);
        SetSize(nw, nh);
    }

    /// <summary>Adds this object's quads; <paramref name="origin"/> is its top-left in root pixels.</summary>
    internal virtual void Draw(UIDrawList list, Vector2 origin, Vector2 globalScale, float parentAlpha)
    {
    }

    /// <summary>The object under a point given in this object's local pixels, or null.</summary>
    internal virtual UIObject? HitTest(Vector2 local)
    {
        if (!touchable || !internalVisible)
        {
            return null;
        }
        return local.X >= 0 && local.Y >= 0 && local.X < width && local.Y < height ? this : null;
    }

    /// <summary>Frees the object and takes it out of its parent; later calls do nothing.</summary>
    public virtual void Dispose()
    {
        if (isDisposed)
        {
            return;
        }
        isDisposed = true;
        RemoveFromParent();
        if ((_runtime ?? EngineRuntime.CurrentOrNull) is { } runtime)
        {
            UIRoot.Of(runtime).Tweener.Kill(this);
        }
        _listeners?.Clear();
    }
}
