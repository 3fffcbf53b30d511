/*
 * Binds each GM button name to the input fields it reads and the GMScripts call it makes, and also
 * sends free command lines. DialogGM walks the table to draw its rows and searches it again by
 * name when a button is pressed; GMButtonCommand.Press then parses the fields into an int array
 * and hands it to the entry's lambda. Table operations reach VxHotFixEngine.SendGM as text
 * formatted by GMScripts, while SendCommandLine passes typed text there directly. The table holds
 * no panel state: the GMScripts instance and the field texts come in with each press.
 */
namespace Client;

/// <summary>The GM panel's operation buttons, in the order the panel binds them, and its command line.</summary>
public static class GMButtonCommands
{
    /// <summary>
    /// Field order is argument order: with "12" and "5" typed, btn_AddItem receives a = [12, 5] and
    /// sends AddItem(12,5). Press sizes the array from the field list, so a lambda that indexes
    /// past its own list would throw. Button names must stay unique, because DialogGM.PressButton
    /// stops at the first match. Entries naming the same field read one shared text, so renaming it
    /// in one entry splits them. Only btn_AddAllHero sets AlwaysSends, so a blank field there sends
    /// type 0 where other entries with fields send nothing.
    /// </summary>
    public static IReadOnlyList<GMButtonCommand> All { get; } =
    [
        new("btn_setLevelMax", [], (g, _) => g.SetLevelMax()),
        new("btn_setLevel", ["input_setLevel"], (g, a) => g.SetLevel(a[0])),
        new("btn_SetBuildingLevel", ["input_setBuildId", "input_setBuildLevel"], (g, a) => g.SetBuildingLevel(a[0], a[1])),
        new("btn_SetTechLevel", ["input_TechID", "input_TechLevel"], (g, a) => g.SetTechLevel(a[0], a[1])),
        new("btn_AddExp", ["input_AddExp_exp"], (g, a) => g.AddExp(a[0])),
        new("btn_AddItem", ["input_ItemID", "input_ItemCount"], (g, a) => g.AddItem(a[0], a[1])),
        new("btn_RemoveItem", ["input_ItemID", "input_ItemCount"], (g, a) => g.RemoveItem(a[0], a[1])),
        new("btn_AddHero", ["input_heroID", "input_heroQuality"], (g, a) => g.AddHero(a[0], a[1])),
        new("btn_RemoveHero", ["input_heroID"], (g, a) => g.RemoveHero(a[0])),
        new("btn_AddAllHero", ["input_AddAllHero_type"], (g, a) => g.AddAllHero(a[0]), AlwaysSends: true),
        new("btn_AddVIPExp", ["input_AddVipExp_exp"], (g, a) => g.AddVIPExp(a[0])),
        new("btn_SetVIPLevel", ["input_AddVipExp_exp"], (g, a) => g.SetVIPLevel(a[0])),
        new("btn_SetVIPExp", ["input_AddVipExp_exp"], (g, a) => g.SetVIPExp(a[0])),
        new("btn_AddGold", ["input_AddGold_exp"], (g, a) => g.AddGold(a[0])),
        new("btn_AddCredit", ["input_AddCredit_exp"], (g, a) => g.AddCredit(a[0])),
        new("btn_SetEnergy", ["input_SetEnergy_type", "input_SetEnergy_num"], (g, a) => g.SetEnergy(a[0], a[1])),
        new("btn_AddStageRecord", ["input_stageID", "input_stageScore"], (g, a) => g.AddStageRecord(a[0], a[1])),
        new("btn_ClearStageRecord", [], (g, _) => g.ClearStageRecord()),
        new("btn_AddItemByClass", ["input_AddItemByClass_itemClass", "input_AddItemByClass_itemNum"], (g, a) => g.AddItemByClass(a[0], a[1])),
        new("btn_RefreshQuest", ["input_RefreshQuest_id"], (g, a) => g.RefreshQuest(a[0])),
        new("btn_FinishQuest", ["input_RefreshQuest_id"], (g, a) => g.FinishQuest(a[0])),
        new("btn_AddHeroSkill", ["input_AddHeroSkill_heroID", "input_AddHeroSkill_skillID"], (g, a) => g.AddHeroSkill(a[0], a[1])),
        new("btn_RemoveHeroSkill", ["input_AddHeroSkill_heroID", "input_AddHeroSkill_skillID"], (g, a) => g.RemoveHeroSkill(a[0], a[1])),
        new("btn_SetHeroStar", ["input_SetHeroStar_id", "input_SetHeroStar_star"], (g, a) => g.SetHeroStar(a[0], a[1])),
        new("btn_AddHeroExp", ["input_AddHeroExp_id", "input_AddHeroExp_exp"], (g, a) => g.AddHeroExp(a[0], a[1])),
        // The soldier count shares the hero-experience field; the panel has no field of its own for it.
        new("btn_AddHeroSoldiers", ["input_AddHeroSoldiers_id", "input_AddHeroExp_exp"], (g, a) => g.AddHeroSoldiers(a[0], a[1])),
        new("btn_ClearPlayerData", [], (g, _) => g.ClearPlayerData()),
        new("btn_ResetDataNow", [], (g, _) => g.ResetDataNow()),
        new("btn_ClearAllHeroWork", [], (g, _) => g.ClearAllHeroWork()),
        new("btn_ClearBarrack", [], (g, _) => g.ClearBarrack()),
        new("btn_SendBattleMail", [], (g, _) => g.SendBattleMail()),
        new("btn_RefreshShop", ["input_RefreshShop_id"], (g, a) => g.RefreshShop(a[0])),
        new("btn_DoPay", ["input_DoPay_id", "input_DoPay_num", "input_DoPay_cost"], (g, a) => g.DoPay(a[0], a[1], a[2])),
        new("btn_AddShopBuyHistory", ["input_AddShopBuyHistory_id", "input_AddShopBuyHistory_itemId", "input_AddShopBuyHistory_itemNum"],
            (g, a) => g.AddShopBuyHistory(a[0], a[1], a[2])),
        new("btn_RemoveEquip", ["input_RemoveEquip_id"], (g, a) => g.RemoveEquip(a[0])),
        new("btn_SetEquipFreeChangeTimes", ["input_SetEquipFreeChangeTimes_num"], (g, a) => g.SetEquipFreeChangeTimes(a[0])),
        new("btn_SetCampInfo", ["input_SetCampInfo_level", "input_SetCampInfo_exp"], (g, a) => g.SetCampInfo(a[0], a[1])),
        new("btn_SetCampPos", ["input_SetCampPos_id"], (g, a) => g.SetCampPos(a[0])),
    ];

    /// <summary>Sends the command line's text as typed; an empty line sends nothing. True when sent.</summary>
    public static bool SendCommandLine(string? text)
    {
        // Only null and zero-length text stop here; a line of spaces counts as typed and is sent.
        if (string.IsNullOrEmpty(text))
        {
            // False makes DialogGM leave its input field as it is.
            return false;
        }
        // The text skips GMArgument and the GMScripts formatting, so the typist must supply the
        // whole command, brackets included. The true that follows tells DialogGM to clear the
        // field; it reports that the text was handed over, not that the command succeeded.
        VxHotFixEngine.Instance.SendGM(text);
        return true;
    }
}
