/*
 * Defines callback signatures and holds no logic; apart from VoidDelegate each one carries a file,
 * asset or scene name, so one handler can tell several loads apart, and a handler must allow for a
 * null asset, obj or args.
 */
using Engine;

namespace Client;

/// <summary>The callback types of the dialog framework's resource hooks.</summary>
public static class LoadingDelegateInterFace
{
    public delegate void VoidDelegate();

    public delegate void LoadingStringFinishedDelegate(string fileName, string result);

    public delegate void LoadingArrayListFinishedDelegate(string fileName, System.Collections.IList list);

    public delegate void LoadingObjectFinishedDelegate(string fileName, object? obj);

    public delegate void LoadingFinishedDelegate(EngineObject? asset, string name, object?[]? args);

    public delegate void LoadingSceneFinishedDelegate(string sceneName, object?[]? args);

    public delegate void LoadingProgressDelegate(float progress, string name, object?[]? args);
}
