/*
 * Builds command texts such as AddItem(12,5) and passes them to VxHotFixEngine.SendGM. Commands
 * without arguments go straight to the one-string Send as finished text; the others go through the
 * formatting Send, which fills a pattern and then calls the first. GMButtonCommands calls these
 * methods with integers already parsed from the panel's fields. The class keeps no state, and its
 * methods return nothing, so a caller learns nothing of the outcome.
 */
using System.Globalization;

namespace Client;

/// <summary>
/// Turns each GM operation into one command text, the name followed by its arguments as decimal
/// integers in brackets, and hands it to the script layer, which delivers it.
/// </summary>
public sealed class GMScripts
{
    /// <summary>
    /// With a single string the compiler picks the one-argument Send, so the brackets must already
    /// be in the literal.
    /// </summary>
    public void SetLevelMax() => Send("SetLevelMax()");

    /// <summary>
    /// In these patterns {0} is the command name and {1} onwards are the arguments in order, so
    /// SetLevel(30) sends SetLevel(30). The pattern must have as many argument slots as values
    /// passed: a slot too many throws a FormatException, while a value too many is dropped
    /// silently.
    /// </summary>
    public void SetLevel(int level) => Send("{0}({1})", "SetLevel", level);

    public void SetBuildingLevel(int buildingID, int level) => Send("{0}({1},{2})", "SetBuildingLevel", buildingID, level);

    public void SetTechLevel(int techID, int level) => Send("{0}({1},{2})", "SetTechLevel", techID, level);

    public void AddExp(int expValue) => Send("{0}({1})", "AddExp", expValue);

    public void AddItem(int itemID, int itemCount) => Send("{0}({1},{2})", "AddItem", itemID, itemCount);

    public void RemoveItem(int itemID, int itemCount) => Send("{0}({1},{2})", "RemoveItem", itemID, itemCount);

    public void AddGold(int num) => Send("{0}({1})", "AddGold", num);

    public void AddCredit(int num) => Send("{0}({1})", "AddCredit", num);

    public void SetEnergy(int lifeType, int num) => Send("{0}({1},{2})", "SetEnergy", lifeType, num);

    public void AddStageRecord(int id, int score) => Send("{0}({1},{2})", "AddStageRecord", id, score);

    public void ClearStageRecord() => Send("ClearStageRecord()");

    public void AddItemByClass(int code, int count) => Send("{0}({1},{2})", "AddItemByClass", code, count);

    public void RefreshQuest(int task) => Send("{0}({1})", "RefreshQuest", task);

    public void FinishQuest(int task) => Send("{0}({1})", "FinishQuest", task);

    public void AddHero(int hero, int quality) => Send("{0}({1},{2})", "AddHero", hero, quality);

    // The server knows only the plural command; both operations send it.
    public void AddAllHero(int heroType) => Send("{0}({1})", "AddAllHeros", heroType);

    public void RemoveHero(int hero) => Send("{0}({1})", "RemoveHero", hero);

    public void AddAllHeros(int orderId) => Send("{0}({1})", "AddAllHeros", orderId);

    public void SetHeroStar(int hero, int star) => Send("{0}({1},{2})", "SetHeroStar", hero, star);

    public void AddHeroSkill(int hero, int skill) => Send("{0}({1},{2})", "AddHeroSkill", hero, skill);

    public void RemoveHeroSkill(int hero, int skill) => Send("{0}({1},{2})", "RemoveHeroSkill", hero, skill);

    public void AddHeroExp(int hero, int exp) => Send("{0}({1},{2})", "AddHeroExp", hero, exp);

    public void AddHeroSoldiers(int hero, int soldier) => Send("{0}({1},{2})", "AddHeroSoldiers", hero, soldier);

    public void ClearPlayerData() => Send("ClearPlayerData()");

    public void ResetDataNow() => Send("ResetDataNow()");

    public void RefreshShop(int shopID) => Send("{0}({1})", "RefreshShop", shopID);

    public void ClearAllHeroWork() => Send("ClearAllHeroWork()");

    public void DoPay(int productID, int productCount, int payCount) => Send("{0}({1},{2},{3})", "DoPay", productID, productCount, payCount);

    /// <summary>
    /// The command name comes from nameof here, so renaming this method also changes the text sent;
    /// the other commands spell their names as literals.
    /// </summary>
    public void AddShopBuyHistory(int shopID, int itemID, int itemCount) =>
        Send("{0}({1},{2},{3})", nameof(AddShopBuyHistory), shopID, itemID, itemCount);

    public void ClearBarrack() => Send("ClearBarrack()");

    public void SendBattleMail() => Send("SendBattleMail()");

    /// <summary>
    /// Sends a different command name from SetBuildingLevel, which is the one the panel's button
    /// calls, so the two cannot be swapped freely.
    /// </summary>
    public void SetBuildingLv(int buildingID, int buildLevel) => Send("{0}({1},{2})", "SetBuildingLv", buildingID, buildLevel);

    public void SetVIPLevel(int vipLevel) => Send("{0}({1})", "SetVIPLevel", vipLevel);

    public void SetVIPExp(int exp) => Send("{0}({1})", "SetVIPExp", exp);

    public void AddVIPExp(int exp) => Send("{0}({1})", "AddVIPExp", exp);

    public void RemoveEquip(int equipIdent) => Send("{0}({1})", "RemoveEquip", equipIdent);

    public void SetEquipFreeChangeTimes(int count) => Send("{0}({1})", "SetEquipFreeChangeTimes", count);

    public void SetCampInfo(int level, int exp) => Send("{0}({1},{2})", "SetCampInfo", level, exp);

    public void SetCampPos(int id) => Send("{0}({1})", "SetCampPos", id);

    public void ReloadAllData() => Send("ReloadAllData()");

    /// <summary>
    /// No formatting happens here, so braces in the text would be sent as they stand.
    /// </summary>
    private static void Send(string text) => VxHotFixEngine.Instance.SendGM(text);

    // The server reads plain digits, so the machine's culture must not change the sign or add separators.
    private static void Send(string format, string name, params int[] args)
    {
        // An int[] handed to string.Format would count as one single argument, so the name and
        // numbers are copied into an object array, with one extra slot for the name.
        var values = new object[args.Length + 1];
        values[0] = name;
        for (int i = 0; i < args.Length; i++)
        {
            // The shift by one keeps slot 0 for the name, so args[0] fills {1}.
            values[i + 1] = args[i];
        }
        // Having one string argument, this call resolves to the other overload and does not
        // recurse. AddExp(-5) arrives there as AddExp(-5), with a plain minus sign.
        Send(string.Format(CultureInfo.InvariantCulture, format, values));
    }
}
