/*
 * Names the kinds of change in the own player's feature data; VxSimpFeatureData casts a member to
 * int and passes it to observers as the notification type.
 */
namespace Client;

/// <summary>The change codes of the player's feature data object.</summary>
public enum SimpFeatureEventType
{
    emAll = 0,
    emSimpFeatureUpdate = 1,
    emCreatureFeature = 2,
    emActorData = 3,
    emPKModel = 4,
    emRefGoldData = 5,
    emRefSafeZoneTypeData = 6,
    emRefPlayerReviveData = 7,
    emRefLevelData = 8,
    emActorHealthData = 9,
    emActorExpData = 10,
    emActorNeiGongData = 11,
    emNameUpdate = 12,
    emActorStructHealthData = 13,
    emTitleUpdate = 14,
}
