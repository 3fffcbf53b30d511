/*
 * Stands in for a real scene while the scene manager is tested. The hooks of a switch append their
 * name and frame number to one list, so a test can check the order of the steps and the frames
 * between them.
 */
using Engine;

namespace Client.Tests.shell.scenes;

/// <summary>A logical scene that records each call the manager makes, with the frame it came in.</summary>
internal sealed class RecordingScene : BaseScene
{
    public List<(string Call, int Frame)> Calls { get; } = [];

    /// <summary>
    /// Null until OnDispose runs, which separates a scene still in use from one disposed by a
    /// shallow switch (false).
    /// </summary>
    public bool? DisposedDeep { get; private set; }

    public override EnumSceneType SceneType => EnumSceneType.LOGIN_STAGE;

    public override void PreInitLoadScene() => Calls.Add(("PreInit", Time.frameCount));

    public override void Init(MapInfo? mapInfo, bool bDeepLoadScene)
    {
        base.Init(mapInfo, bDeepLoadScene);
        Calls.Add(("Init", Time.frameCount));
    }

    public override void GetPreLoadResources(List<string> resourceList, MapInfo? mapInfo)
    {
        Calls.Add(("GetPreLoad", Time.frameCount));
    }

    public override void OnPreLoadResourcesLoaded() => Calls.Add(("Preloaded", Time.frameCount));

    public override void OnLoadingCompleted(bool bDeepLoadScene) => Calls.Add(("Completed", Time.frameCount));

    public override void OnDispose(bool bDeepLoadScene)
    {
        base.OnDispose(bDeepLoadScene);
        DisposedDeep = bDeepLoadScene;
    }
}
