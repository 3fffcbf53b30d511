using System.Numerics;
using Engine;

namespace Client;

public sealed partial class VxCameraCtrl
{
    /// <summary>Sets the size to the start value at once and tweens it to the other; the action runs when the end is reached.</summary>
    public void ZoomCityCamera(bool isFadeIn, float value1, float value2, float time, Action? action)
    {
        if (MainCamera is not { } camera)
        {
            return;
        }
        float start = isFadeIn ? value1 : value2, end = isFadeIn ? value2 : value1;
        camera.orthographicSize = start;
        Tweens.Value(start, end, time, v =>
        {
            camera.orthographicSize = v;
            if (v == end)
            {
                camera.orthographicSize = end;
                action?.Invoke();
            }
        }).SetTarget(camera);
    }

    /// <summary>Moves the follow target to <paramref name="end"/> at 20 world units a second, the camera with it.</summary>
    public void MoveCityCamera(Vector2 end, Action? action)
    {
        if (target is null || !target)
        {
            return;
        }
        var moving = target;
        Tweens.KillTarget(moving);
        float distance = Vector2.Distance(new Vector2(moving.position.X, moving.position.Y), end);
        moving.TweenMove(new Vector3(end, 0), distance / 20).OnUpdate(() =>
        {
            var t = moving.position;
            transform.position = new Vector3(Clamp(t.X, fCurX_L, fCurX_R), Clamp(t.Y, fCurY_D, fCurY_U), pos.Z);
        }).OnComplete(() => action?.Invoke());
    }

    public void UpdateCityBuildOrthographicSize(bool isFadeIn)
    {
        var c = GameConst._Instance;
        float scale = PlayerPreference.Instance.ViewScaleValue;
        ZoomCityCamera(isFadeIn, c.f_CommonOrthographicSize * scale, c.f_CommonOrthographicMinSize * scale, 0.8f, null);
    }

    /// <summary>The map-change zoom of the cloud fade; the first fade-in after entering the game does not zoom.</summary>
    public void UpdateSpecialOrthographicSize(bool isFadeIn)
    {
        var c = GameConst._Instance;
        float scale = PlayerPreference.Instance.ViewScaleValue;
        float value1 = 0, value2 = 0;
        bool sized = true;
        switch (VxMapManager.CurMapID)
        {
            case VxMapManager.MainCityMapID:
                (value1, value2) = (c.f_CommonOrthographicSize * scale, c.f_CommonOrthographicMaxSize * scale);
                break;
            case VxMapManager.BigWorldMapID:
                value1 = c.f_BigWorldOrthographicSize * scale;
                value2 = value1 + 1;
                break;
            default:
                // Other maps have no zoom sizes: their view size is left as it is.
                sized = false;
                break;
        }
        var user = UserInfo.Instance;
        var camera = MainCamera;
        if (!isFadeIn)
        {
            if (camera is not null && sized)
            {
                camera.orthographicSize = value2;
            }
            // The clouds go and the stage comes back on every map; only the zoom needs sizes.
            MonoEvent.Instance.EngineTimer(0.5f, () =>
            {
                VxUGUITools.Instance.SetCamF2D();
                VxUGUITools.Instance.HideClouds();
                if (camera && sized && (VxMapManager.IsMainCity() || VxMapManager.IsBigWorld()))
                {
                    Tweens.Value(value2, value1, 0.6f, v => camera!.orthographicSize = v).SetTarget(camera)
                        .OnComplete(() => camera!.orthographicSize = value1);
                }
            });
        }
        else if (camera is not null && sized)
        {
            if (!user.m_nIsFirstJoinGame)
            {
                camera.orthographicSize = value1;
                Tweens.Value(value1, value2, 0.6f, v => camera.orthographicSize = v).SetTarget(camera);
            }
        }
        user.m_nIsFirstJoinGame = false;
    }
}
