namespace Engine;

/// <summary>
/// A bar between <see cref="min"/> and <see cref="max"/>: its child "bar" is cut to the share of its full
/// width, and its child "title", when present, shows the percentage.
/// </summary>
public class UIProgressBar : UIComponent
{
    private UIObject? _bar;
    private UITextField? _title;
    private float _barFullWidth;
    private double _value;

    public double min { get; set; }

    public double max { get; set; } = 100;

    public double value
    {
        get => _value;
        set
        {
            _value = value;
            Update();
        }
    }

    public UIObject? barObject => _bar;

    protected internal override void ConstructExtension()
    {
        _bar = GetChild("bar");
        _title = GetChild("title") as UITextField;
        _barFullWidth = _bar?.width ?? 0;
        Update();
    }

    protected override void OnSizeChanged(float dw, float dh)
    {
        base.OnSizeChanged(dw, dh);
        if (_bar is not null && (_bar.relations & UIRelationType.Width) != 0)
        {
            _barFullWidth += dw;
        }
    }

    private void Update()
    {
        double span = max - min;
        double share = span <= 0 ? 0 : Math.Clamp((_value - min) / span, 0, 1);
        if (_bar is not null)
        {
            var saved = _bar.relations;
            _bar.SetSize((float)(_barFullWidth * share), _bar.height);
            _bar.relations = saved;
        }
        if (_title is not null)
        {
            _title.text = Math.Round(share * 100).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }
}
