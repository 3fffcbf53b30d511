using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The ground's click receiver: announces ground presses, shows the click marker, opens the double-click
/// window and, while skill 2008 is dragged, takes the cell under the first new touch off the interface
/// as its target.
/// </summary>
public sealed class VxClickGroundDispatcher : VxClickDispatcherBase
{
    public const string ClickEffectBundle = "ResourcesAB/Prefabs/ScenePrefab/MapPrefab/clickeffect.prefab";
    public const string ClickEffectAsset = "ClickEffect";

    public GameObject? clickEffGo;
    public bool isLoadingClickEffect;
    public Animator? anima;
    public Vector3 v;
    public Vector2 offset;
    public static VxClickGroundDispatcher? Instance;

    public VxSafeTimer m_DoubleClickSafeTimeChecker = new();
    public Vector2 screenPosition;
    public VxMapData.GridIndex dragSkill2008GridCache;

    protected override void LateUpdate()
    {
        if (!VxSkillHelper.IsDragSkill2008 || Camera.main is not { } camera)
        {
            return;
        }
        var input = VxInputManager.Instance;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase != TouchPhase.Began)
            {
                continue;
            }
            screenPosition = touch.position;
            var at = new Vector3(screenPosition, 0);
            if (input.IsTouchDragArea(at) || input.IsTouchOnUI(at))
            {
                continue;
            }
            var world = camera.ScreenToWorldPoint(at);
            ForceCall2008(VxGameMapMgr.Pos2Grid(new Vector2(world.X, world.Y)), false);
            return;
        }
    }

    /// <summary>Aims skill 2008 at the cell (the cached one when none is given) unless only forcing.</summary>
    public void ForceCall2008(VxMapData.GridIndex? grid, bool isForceCall)
    {
        var cell = grid ?? dragSkill2008GridCache;
        if (isForceCall)
        {
            return;
        }
        dragSkill2008GridCache = cell;
        VxSkillHelper.IsNextSkill2008 = true;
    }

    public void AutoTaskStateChecker()
    {
    }

    public bool EnableClickEffectOrNot
    {
        set
        {
            if (value)
            {
                SpawnClickEffGO();
            }
            else
            {
                DeSpawnClickEffGO();
            }
        }
    }

    /// <summary>Shows the marker at <see cref="v"/>; the template is asked for once, and a failed load is not retried.</summary>
    public void SpawnClickEffGO()
    {
        if (clickEffGo)
        {
            StartClickEffect();
            return;
        }
        if (isLoadingClickEffect || ResourceLoader.Get() is not { } loader)
        {
            return;
        }
        isLoadingClickEffect = true;
        loader.LoadResource(ClickEffectBundle.ToLowerInvariant(), ClickEffectAsset, (res, _) =>
        {
            if (res?.obj is not TemplateObject template || !this)
            {
                return;
            }
            clickEffGo = template.Instantiate();
            anima = clickEffGo.GetComponentInChildren<Animator>();
            StartClickEffect();
        }, LoadOptions.Auto, null);
    }

    public void DeSpawnClickEffGO()
    {
        if (clickEffGo)
        {
            clickEffGo!.SetActive(false);
        }
    }

    public void StartClickEffect()
    {
        if (!clickEffGo)
        {
            return;
        }
        clickEffGo!.SetActive(true);
        clickEffGo.transform.position = new Vector3(v.X, v.Y, 0);
        if (anima)
        {
            anima!.Play("start", -1, 0f);
            // The first frame shows in this frame, not the next.
            anima.Update(0f);
        }
    }

    /// <summary>Whether a canvas widget lies under the mouse.</summary>
    public bool IsTouchOnUI()
    {
        var mouse = Input.mousePosition;
        return EventSystem.Of(EngineRuntime.Current).HitTest(new Vector2(mouse.X, mouse.Y));
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    public override void OnPressDownEvent(object[] args)
    {
        base.OnPressDownEvent(args);
        Messenger.Instance.BroadCastEventMsg("VxMessageTypeGroundClick");
    }

    public override void OnPressDownDoubleEvent(object[] args)
    {
        base.OnPressDownDoubleEvent(args);
        m_DoubleClickSafeTimeChecker.Start(0.2f);
    }
}
