using Engine;

namespace Client;

/// <summary>A sprite-animation part; on the battle map an eight-direction one picks its animation by the cast's direction.</summary>
public class VxNormalEffect : VxEffectMode2DBase
{
    /// <summary>Seconds of game time an eight-direction part shows on the battle map.</summary>
    private const float EightDirShowTime = 0.4f;

    /// <summary>The animation index of parts played off the battle map.</summary>
    private const int OffBattleIndex = 3;

    public bool bNeedEightDir;

    public override void DoPlay()
    {
        SetEnable(true);
        if (VxMapManager.IsBattle())
        {
            if (bNeedEightDir && animator)
            {
                animator!.SetInteger("magicindex", VxCommonHander.GetIntEFaceDir(castInfo?.skillDir ?? EFaceDir.None));
                int token = PlayToken;
                MonoEvent.Instance.EngineTimer(EightDirShowTime, () =>
                {
                    // A part disposed meanwhile, and perhaps playing for another cast, is not this playing's to hide.
                    if (IsCurrent(token))
                    {
                        SetEnable(false);
                    }
                });
            }
        }
        else if (animator)
        {
            animator!.SetInteger("magicindex", OffBattleIndex);
        }
        if (animator)
        {
            animator!.Play("start", 0, 0f);
        }
    }

    protected override void Update() => FollowTarget();
}
