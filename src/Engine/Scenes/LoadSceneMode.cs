namespace Engine;

public enum LoadSceneMode
{
    /// <summary>Destroys the objects of every loaded scene (except those kept across loads) first.</summary>
    Single,

    /// <summary>Adds the scene beside the loaded ones.</summary>
    Additive,
}
