/*
 * Plain fields for a slot's level, attribute texts and counts; texts start empty rather than null,
 * numbers at 0.
 */
namespace Client;

/// <summary>One war-soul slot.</summary>
public class JsonWuhunData
{
    public int id;

    public int level;

    public string nowAttribute = string.Empty;

    public string nextAttribute = string.Empty;

    public int needWuhun;

    public int hasWuhun;

    public int maxLevel;
}
