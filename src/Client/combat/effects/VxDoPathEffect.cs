namespace Client;

/// <summary>A sprite-animation part moved along authored curves from where it starts.</summary>
public class VxDoPathEffect : VxEffectMode2DBase
{
    public DoPathCom? doPath;

    public override void DoPlay()
    {
        SetEnable(true);
        if (animator)
        {
            animator!.Play("start", 0, 0f);
        }
        if (doPath)
        {
            doPath!.DoMove(startPos);
        }
    }
}
