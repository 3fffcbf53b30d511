/*
 * Gets menuArr from btMenuArr through QuestMenuText.Of, which can set _menuArr through the ref.
 */
namespace Client;

public partial class stQuestDialog
{
    public string menuArr => QuestMenuText.Of(ref _menuArr, btMenuArr);
}
