/*
 * Answers true for any input, null bind data and arguments included.
 */
namespace Client;

/// <summary>Never refuses.</summary>
public abstract class VxAcceptingChecker : VxBehaviorCheckerBase
{
    public override bool Checker(VxActorBindData? mVxActorBindData, BehaviorParams? args) => true;
}
