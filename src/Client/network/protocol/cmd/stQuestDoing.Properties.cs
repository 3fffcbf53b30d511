/*
 * Casts the raw quest status, and gets menuarr from btMenuarr through QuestMenuText.Of.
 */
namespace Client;

public partial class stQuestDoing
{
    public emTaskState queststatus => (emTaskState)btQuestStatus;

    public string menuarr => QuestMenuText.Of(ref _menuarr, btMenuarr);
}
