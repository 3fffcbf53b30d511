/*
 * Selects whether a component singleton keeps its hierarchy root across scene loads.
 */
namespace VxBaseModule.Utility;

public enum SingletonBehaviourType
{
    GlobalInstance = 0,
    PerSceneInstance = 1,
}
