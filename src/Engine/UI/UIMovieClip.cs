using System.Numerics;

namespace Engine;

/// <summary>
/// A frame animation from a package: frames shown one after another at a fixed interval, on game time.
/// <see cref="SetPlaySettings"/> plays a frame range a number of times and then stops on a chosen frame,
/// raising "onPlayEnd".
/// </summary>
public class UIMovieClip : UIObject
{
    private UITexture[] _frames = [];
    private int _frame;
    private float _elapsed;
    private int _start, _end = -1, _times, _endAt = -1;
    private bool _playing = true;

    public float interval { get; set; } = 0.1f;

    public Color color { get; set; } = Color.white;

    public int frameCount => _frames.Length;

    public EventListener onPlayEnd => Listener(UIEventType.onPlayEnd);

    public bool playing
    {
        get => _playing;
        set
        {
            _playing = value;
            UIRoot.Of(Runtime).TrackMovieClip(this, value);
        }
    }

    public int frame
    {
        get => _frame;
        set
        {
            _frame = _frames.Length == 0 ? 0 : Math.Clamp(value, 0, _frames.Length - 1);
            _elapsed = 0;
        }
    }

    public void SetFrames(UITexture[] frames, float frameInterval)
    {
        _frames = frames;
        interval = Math.Max(0.001f, frameInterval);
        _frame = 0;
        _end = frames.Length - 1;
        UIRoot.Of(Runtime).TrackMovieClip(this, _playing);
    }

    /// <summary>Plays frames <paramref name="start"/> to <paramref name="end"/> (-1: last) <paramref name="times"/> times (0: for ever), then stops on <paramref name="endAt"/> (-1: the end frame).</summary>
    public void SetPlaySettings(int start, int end, int times, int endAt)
    {
        int last = Math.Max(0, _frames.Length - 1);
        _start = Math.Clamp(start, 0, last);
        _end = end < 0 ? last : Math.Clamp(end, _start, last);
        _times = times;
        _endAt = endAt < 0 ? _end : Math.Clamp(endAt, 0, last);
        _frame = _start;
        _elapsed = 0;
        playing = true;
    }

    internal void Advance(float dt)
    {
        if (!_playing || _frames.Length < 2 || isDisposed)
        {
            return;
        }
        _elapsed += dt;
        while (_elapsed >= interval && _playing)
        {
            _elapsed -= interval;
            if (_frame < _end)
            {
                _frame++;
                continue;
            }
            if (_times > 0 && --_times == 0)
            {
                _frame = _endAt;
                playing = false;
                DispatchEvent(UIEventType.onPlayEnd);
                return;
            }
            _frame = _start;
        }
    }

    internal override void Draw(UIDrawList list, Vector2 origin, Vector2 globalScale, float parentAlpha)
    {
        if (_frames.Length > 0)
        {
            UIImage.DrawTexture(list, _frames[_frame], origin, size * globalScale, color, parentAlpha * alpha);
        }
    }

    public override void Dispose()
    {
        UIRoot.Of(Runtime).TrackMovieClip(this, false);
        base.Dispose();
    }
}
