using System.Numerics;
using Engine;

namespace Client;

/// <summary>The pointer state and the world point under the pointer, as the world input reads them.</summary>
public sealed class InputInfo
{
    public TouchState currTouch;
    public Vector3 touchPoint;
    public Vector3 touchDir;
    public Vector3 vv;
    public Touch[] v = new Touch[2];

    /// <summary>The secondary button gives two-touch, the primary one one-touch, nothing pressed none.</summary>
    public TouchState GetCurrTouch(object? owner)
    {
        currTouch = TouchState.NONE;
        if (Input.GetMouseButton(1))
        {
            currTouch = TouchState.TWOTOUCH;
        }
        else if (Input.GetMouseButton(0))
        {
            currTouch = TouchState.ONETOUCH;
        }
        return currTouch;
    }

    public void SetCurrTouch(TouchState touchState) => currTouch = touchState;

    /// <summary>The world point under the pointer by the main camera; far away without one.</summary>
    public Vector3 GetTouchPoint()
    {
        if (VxCameraCtrl.Instance.MainCamera is not { } camera)
        {
            return new Vector3(100000, 100000, 0);
        }
        var p = Input.mousePosition;
        vv = new Vector3(MathF.Min(p.X, 2147483648f), MathF.Min(p.Y, 2147483648f), 0);
        return camera.ScreenToWorldPoint(vv);
    }

    public Touch[]? GetTouch()
    {
        if (Input.touchCount != 2)
        {
            return null;
        }
        v[0] = Input.GetTouch(0);
        v[1] = Input.GetTouch(1);
        return v;
    }

    public void SetTouchPoint(Vector3 pos) => touchPoint = pos;

    public void SetTouchDir(Vector3 dir) => touchDir = dir;

    public Vector3 GetTouchDir(object? owner) => touchDir;

    public void Init(object? owner)
    {
    }
}
