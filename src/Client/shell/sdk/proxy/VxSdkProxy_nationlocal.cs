namespace VxSdkProxy;

/// <summary>The local platform: the editor's local answers, with no content update asked of the SDK.</summary>
public class VxSdkProxy_nationlocal : VxSdkProxy_editor
{
    public override bool NeedUpdate() => false;
}
