/*
 * Gets DataArr from btDataArr through QuestMenuText.Of, which can set _DataArr through the ref.
 */
namespace Client;

public partial class stQuestFilmDialogugData
{
    public string DataArr => QuestMenuText.Of(ref _DataArr, btDataArr);
}
