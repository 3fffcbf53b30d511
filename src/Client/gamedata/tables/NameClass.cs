using VxBaseModule.Utility;

namespace Client;

/// <summary>Random role names: a surname followed directly by a given name, from the lists of the random-name table.</summary>
public sealed class NameClass : VxSingleton<NameClass>
{
    public string xing = string.Empty;

    public string nan = string.Empty;

    public string nv = string.Empty;

    public List<string> listXing = [];

    public List<string> listManName = [];

    public List<string> listWomenName = [];

    public Random random;

    public NameClass()
        : this(new Random(Environment.TickCount))
    {
    }

    internal NameClass(Random random) => this.random = random;

    public string GetRandomName(emSexType sexType)
    {
        listXing = [.. xing.Split('|')];
        listManName = [.. nan.Split('|')];
        listWomenName = [.. nv.Split('|')];
        return sexType switch
        {
            emSexType.Male => getManName(),
            emSexType.Female => getWormanName(),
            _ => string.Empty,
        };
    }

    public string getManName() => Draw(listManName);

    public string getWormanName() => Draw(listWomenName);

    private string Draw(List<string> givenNames)
    {
        if (listXing.Count == 0 || givenNames.Count == 0)
        {
            return string.Empty;
        }
        // Surname first, then the given name: the order of draws is part of what a seed reproduces.
        var surname = listXing[random.Next(0, listXing.Count)];
        return surname + givenNames[random.Next(0, givenNames.Count)];
    }
}
