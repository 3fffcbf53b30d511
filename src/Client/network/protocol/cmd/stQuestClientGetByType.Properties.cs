/*
 * Casts byteType to the task type; undefined values pass through unchanged.
 */
namespace Client;

public partial class stQuestClientGetByType
{
    public emTaskType btType => (emTaskType)byteType;
}
