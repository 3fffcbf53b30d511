/*
 * Turns elapsed time into a body sprite for one actor. OnStateEnter binds the actor and its
 * _smCtrl, sets the timing and asks VxActorLoader for the cloth record; OnStateUpdate then
 * advances realTime, picks a frame through GetKeyFrameIndex and, when it has changed, passes it to
 * SetKeyFrame and SetActorLayer. OnStateExit drops the records and rewinds the clock, since the
 * same object is entered again later. Derived states supply stateType and the interrupt mask, and
 * some alter the timing after calling the base entry. Without a bound _smCtrl nothing is drawn.
 */
using Engine;

namespace Client;

/// <summary>
/// One animation state of one actor: works out the frame from elapsed real time (or a per-state curve)
/// and sets the body sprite of that frame from the cloth frame record of the actor's look. Also carries
/// the state's interrupt mask, the behaviours that may start while it is current.
/// </summary>
public abstract partial class VxActorStateBase
{
    protected emStateType stateType2;
    protected readonly VxBitArray bitArray = new(8, false);
    public float realTime;
    public float realTotalTime = 1;
    public float progress;
    /// <summary>
    /// Seconds per frame, the inverse of the BindData field of the same name.
    /// </summary>
    public float frameDuration = 0.16666f;
    public float ratio = 1;
    /// <summary>
    /// -1 matches no drawable frame, so the first one after an exit is drawn.
    /// </summary>
    public int lastFrame = -1;
    public float lastTime;
    public VxAnimFrameInfo? animaClothAtlas;
    public VxAnimFrameInfo? animaClothDefaultAtlas;
    public string? theLastAnimationNameCloth;
    public emMapObjType actorType;
    public emSexType sexType;
    public bool bNeedDisposeRes = true;
    public LoadOptions options = LoadOptions.LowPriority;
    protected VxActorBase? _actor;
    protected VxCharacterSMCtrlBase? _smCtrl;
    private LayerData? m_LayerData;
    public int nowFrame;
    public int bodyLayer;
    public int frameNumber;
    public int length = -1;

    protected VxActorStateBase(params emBehavior[] allowed)
    {
        foreach (var behavior in allowed)
        {
            bitArray.Set((int)behavior, true);
        }
    }

    public abstract emStateType stateType { get; }

    public emStateType LayerKey => stateType2;

    public float Progress => progress;

    /// <summary>
    /// Cached per state object until OnStateEnter sees a different key; null when the table has no
    /// entry for it.
    /// </summary>
    public LayerData? MLayerData => m_LayerData ??= MStateFrameLayerDic.GetValueOrDefault(stateType2);

    public virtual void OnStateEnter(BindData bindData, Animator animator, VxActorBase actor, AnimatorStateInfo stateInfo, SpriteRenderer? srShadow, bool bIsSubState)
    {
        // An attack whose cloth name contains "skill", in that exact case, takes emSkill as its
        // layer key; stateType itself stays emAttack.
        var key = stateType == emStateType.emAttack && bindData.strAnimationClothName?.Contains("skill", StringComparison.Ordinal) == true
            ? emStateType.emSkill : stateType;
        if (key != stateType2)
        {
            m_LayerData = null;
        }
        stateType2 = key;
        frameDuration = 1 / bindData.frameDuration;
        lastTime = Time.realtimeSinceStartup;
        // Speed 2 gives 0.5 s; a stopped animator gets a huge length instead of an infinite one,
        // so progress stays near 0.
        realTotalTime = animator.speed == 0 ? 1e7f : 1 / animator.speed;
        _actor = actor;
        _smCtrl = actor.mSMCtrl;
        if (actor.data?.feature is { } feature)
        {
            actorType = actor.actorType;
            sexType = (emSexType)(feature.siFeature?.bytesex ?? 0);
            InitLoadParams(actor);
        }
        UpdateClothFeature(actor, bindData.strAnimationClothName);
    }

    public virtual void OnStateUpdate(BindData bindData, VxActorBase actor)
    {
        float now = Time.realtimeSinceStartup;
        // The first update adds the gap since lastTime, so a derived entry can start part-way by
        // moving lastTime back, as VxActorDeadthState does.
        realTime += now - lastTime;
        lastTime = now;
        progress = Math.Clamp(realTime / realTotalTime, 0f, 1f);
        int frame = GetKeyFrameIndex(realTime, bindData, actor);
        nowFrame = frame;
        if (frame == lastFrame)
        {
            return;
        }
        if (bindData.playMode == PlayMode.LASTLOOP)
        {
            // LASTLOOP replaces the looping frame with the last one, or with -2 while there is no
            // record, which skips the drawing below.
            frame = AtlasLength > 0 ? AtlasLength - 1 : -2;
            nowFrame = frame;
        }
        if (frame >= 0)
        {
            SetKeyFrame(frame);
            SetActorLayer(nowFrame, actor.actorBindData?.eFaceDir ?? EFaceDir.None);
        }
        lastFrame = frame;
    }

    public virtual void SetActorLayer(int index, EFaceDir dir)
    {
        bodyLayer = -1;
        if (animaClothAtlas is { } record && index >= 0 && index < record.Length)
        {
            bodyLayer = record.GetSpriteLayer(index);
        }
        // Falls back to part 0 of the layer table: 1 where the frame's number is 120, 2 where it
        // is 201.
        if (bodyLayer == -1 && _smCtrl is not null)
        {
            bodyLayer = MLayerData?[index, 0, dir] ?? -1;
        }
    }

    public virtual void SetKeyFrame(int index)
    {
        frameNumber = index;
        if (_smCtrl is null || !_smCtrl.enableCharacter)
        {
            return;
        }
        if (animaClothAtlas is { } record && record.sp is not null)
        {
            /// <summary>
            /// An index outside the loaded record leaves the current sprite; a frame without a
            /// sprite falls through to the default look.
            /// </summary>
            if (index < 0 || index >= record.Length)
            {
                return;
            }
            if (record.GetSprite(index) is { } sprite)
            {
                SetBodySprite(sprite);
                return;
            }
        }
        else if (_actor is { actorType: emMapObjType.CRET_SOLDIER, data.feature: { } f } &&
                 (f.btBattleCamp != 0 || f.dwClanId != 0 || f.dwGroupId != 0))
        {
            // A soldier with a camp, clan or group shows no body until its cloth record is there,
            // rather than the default look.
            _smCtrl.SetBodySprite(null);
            return;
        }
        SetKeyFrame_DefaultAtals(index);
    }

    public virtual void OnStateExit()
    {
        UnLoadAtlas();
        // State objects are reused, so both values must be reset for the next entry to count from
        // zero and draw its first frame.
        lastFrame = -1;
        realTime = 0;
    }

    /// <summary>
    /// False for a value outside the mask, so an unknown behaviour is refused rather than indexed
    /// out of range.
    /// </summary>
    public bool Checker(emBehavior behavior) => (int)behavior >= 0 && (int)behavior < bitArray.Length && bitArray.Get((int)behavior);

    public virtual void UpdateClothFeature(VxActorBase? actor, string? name)
    {
        if (_smCtrl is null || !_smCtrl.enableCharacter)
        {
            // Only the name is kept while the character is disabled; a later OnFeatureUpdate can
            // load with it.
            theLastAnimationNameCloth = name;
            return;
        }
        if (string.IsNullOrEmpty(name))
        {
            name = theLastAnimationNameCloth;
        }
        if (string.IsNullOrEmpty(name) || actor is null || !actor || actor.data?.feature is not { } feature)
        {
            return;
        }
        string animation = name;
        VxActorLoader.Instance.Loader(actor.GetClouthFeatureRoot(), (emSexType)(feature.siFeature?.bytesex ?? 0), actor.actorType,
            VxActorLoader.STR_CLOTHTYPE, animation, options, record =>
            {
                // On this path the name is remembered only when the loader delivers its record,
                // for OnFeatureUpdate to ask for again.
                animaClothAtlas = record;
                theLastAnimationNameCloth = animation;
            }, bNeedDisposeRes);
    }

    public void OnFeatureUpdate(VxActorBase actor) => UpdateClothFeature(actor, theLastAnimationNameCloth);

    public void InitLoadParams(VxActorBase actor)
    {
        // Other actor types keep the values already set, by default disposable and low priority.
        switch (actor.actorType)
        {
            case emMapObjType.CRET_HERO:
                bNeedDisposeRes = false;
                options = LoadOptions.NormalPriority;
                break;
            case emMapObjType.CRET_SOLDIER:
                bNeedDisposeRes = actor.data?.feature?.dwMasterTmpID is null or 0;
                options = LoadOptions.LowPriority;
                break;
            case emMapObjType.CRET_BUILD:
                bNeedDisposeRes = true;
                options = LoadOptions.LowPriority;
                break;
        }
    }

    public int GetKeyFrameIndex(float stateTime, BindData bindData, VxActorBase actor)
    {
        // A curve's frame wins; elapsed time decides when there is no usable curve or the time
        // lies outside it.
        int frame = CurFrameByTime(actor);
        if (frame < 0)
        {
            frame = (int)(stateTime / frameDuration);
        }
        switch (bindData.playMode)
        {
            case PlayMode.LOOP:
            case PlayMode.LASTLOOP:
                int n = AtlasLength;
                // With 4 frames at 6 per second, 1.1 s gives 6, wrapped to 2. With no record n is
                // -1 and the result is 0, where a length of 0 would throw.
                frame %= n;
                break;
            case PlayMode.NORMAL:
                // The same 1.1 s would hold at frame 3 here; with no record the result is -2 and
                // nothing is drawn.
                int last = AtlasLength > 0 ? AtlasLength - 1 : -2;
                if (frame > last)
                {
                    frame = last;
                }
                break;
        }
        return frame;
    }

    public int CurFrameByTime(VxActorBase actor)
    {
        var keys = actor.curveCom?.GetCurve(stateType)?.m_Curve?.keys;
        if (keys is null || keys.Length < 3)
        {
            return -1;
        }
        for (int i = 0; i < keys.Length - 1; i++)
        {
            // Key values are times in seconds at ratio 1: values 0, 0.4 and 1 at ratio 2 give
            // bounds 0, 0.2 and 0.5, so 0.3 s is frame 1. On a shared bound the earlier frame
            // wins.
            if (keys[i].value / ratio <= realTime && realTime <= keys[i + 1].value / ratio)
            {
                return i;
            }
        }
        return -1;
    }

    public int AtlasLength => animaClothAtlas is { Length: > 0 } record ? record.Length : -1;

    public void SetBodySprite(Sprite? sprite)
    {
        if (_smCtrl is null)
        {
            return;
        }
        _smCtrl.SetBodySprite(sprite);
        if (animaClothAtlas is { } record)
        {
            _smCtrl.flipX = record.flipX;
        }
    }

    public void SetDefaultSprite()
    {
        var sprite = VxActorCreaterManager.Instance.GetDefaultSpriteByActorType(VxCommonHander.GetEmMapLoadObjTypeByActorType(actorType), sexType);
        if (_smCtrl is not null)
        {
            _smCtrl.SetBodySprite(sprite);
            _smCtrl.SetWeaponSprite(null);
            _smCtrl.SetDouliSprite(null);
        }
    }

    public void SetKeyFrame_DefaultAtals(int index)
    {
        // The getter below requests a record for heroes only; while it gives null, the default
        // sprite is drawn.
        if (_actor is { actorType: emMapObjType.CRET_HERO or emMapObjType.CRET_SOLDIER } && AnimaClothDefaultAtlas is { } record)
        {
            if (index < 0 || index >= record.Length)
            {
                return;
            }
            if (record.GetSprite(index) is { } sprite)
            {
                SetBodySprite(sprite);
                return;
            }
        }
        SetDefaultSprite();
    }

    /// <summary>A hero's default look, asked for on every read until it has loaded.</summary>
    public VxAnimFrameInfo? AnimaClothDefaultAtlas
    {
        get
        {
            // The field is read again after the request, so a loader that calls back at once is
            // served in the same read; otherwise the caller gets null.
            if (animaClothDefaultAtlas is null && _actor is { actorType: emMapObjType.CRET_HERO } hero)
            {
                VxActorLoader.Instance.Loader(hero.GetClouthFeatureRootDefault(), sexType, emMapObjType.CRET_HERO, VxActorLoader.STR_CLOTHTYPE,
                    theLastAnimationNameCloth, options, record => animaClothDefaultAtlas = record, false);
            }
            return animaClothDefaultAtlas;
        }
    }

    /// <summary>The one-draw-call part layering each facing needs.</summary>
    public void SortLayerOneDrawCall(EFaceDir eFaceDir)
    {
        if (_smCtrl is not { } ctrl)
        {
            return;
        }
        switch (eFaceDir)
        {
            case EFaceDir.Left:
                ctrl.douliIsMiddle = true;
                ctrl.weaponIsUpAsCharacter = false;
                break;
            case EFaceDir.Up:
            case EFaceDir.LeftUp:
                ctrl.douliIsUp = true;
                ctrl.weaponIsUpAsCharacter = false;
                break;
            case EFaceDir.Right:
                ctrl.douliIsMiddle = true;
                ctrl.weaponIsUpAsCharacter = true;
                break;
            case EFaceDir.RightUp:
                ctrl.douliIsUp = true;
                ctrl.weaponIsUpAsCharacter = true;
                break;
            case EFaceDir.Down:
            case EFaceDir.LeftDown:
            case EFaceDir.RightDown:
                ctrl.douliIsUp = false;
                ctrl.douliIsMiddle = false;
                ctrl.weaponIsUpAsCharacter = true;
                break;
        }
    }

    public void UnLoadAtlas()
    {
        animaClothAtlas = null;
        animaClothDefaultAtlas = null;
    }

    public void UnLoadSprite() => UnLoad();

    public void UnLoad()
    {
        UnLoadAtlas();
        // Must come before _smCtrl is cleared. Afterwards nothing is drawn until OnStateEnter
        // binds the actor again.
        _smCtrl?.SetBodySprite(null);
        _actor = null;
        _smCtrl = null;
    }

    public static float GetAnimationSpeedByActorType(VxActorBase actor, BindData bindData)
    {
        var config = GameConst._Instance;
        return actor.actorType switch
        {
            emMapObjType.CRET_HERO => config.HERO_MOVESPEED_RATIO,
            emMapObjType.CRET_SOLDIER => config.SOLDIER_MOVESPEED_RATIO,
            emMapObjType.CRET_NPC => config.NPC_MOVESPEED_RATIO,
            _ => 1,
        };
    }

    public static float GetAnimaSpeedByJobType(VxActorBase actor, BindData bindData)
    {
        if (actor.data?.feature?.siFeature is not { } look || actor.actorType is not (emMapObjType.CRET_HERO or emMapObjType.CRET_SOLDIER))
        {
            return bindData.normalSpeed;
        }
        // Any bytejob other than 1 or 2, 0 included, takes the taoist speed.
        return look.bytejob switch
        {
            1 => bindData.jobWarriorSpeed,
            2 => bindData.jobMasterSpeed,
            _ => bindData.jobTaoistSpeed,
        };
    }
}
