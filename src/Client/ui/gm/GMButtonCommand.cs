namespace Client;

/// <summary>
/// One operation button of the GM panel: the fields it reads in argument order and the operation it
/// calls. <paramref name="AlwaysSends"/> marks the button that sends 0 for a missing or unreadable field
/// instead of sending nothing.
/// </summary>
public sealed record GMButtonCommand(string ButtonName, IReadOnlyList<string> InputFields, Action<GMScripts, int[]> Invoke, bool AlwaysSends = false)
{
    /// <summary>
    /// Reads the fields through <paramref name="readField"/> (null for a field that is not there) and
    /// calls the operation; false, with nothing sent, when a field is missing or not a number.
    /// </summary>
    public bool Press(GMScripts gmScript, Func<string, string?> readField)
    {
        var args = new int[InputFields.Count];
        for (int i = 0; i < args.Length; i++)
        {
            if (!GMArgument.TryParse(readField(InputFields[i]), out args[i]))
            {
                if (!AlwaysSends)
                {
                    return false;
                }
                args[i] = 0;
            }
        }
        Invoke(gmScript, args);
        return true;
    }
}
