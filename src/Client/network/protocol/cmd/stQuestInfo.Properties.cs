namespace Client;

public partial class stQuestInfo
{
    /// <summary>Stores only the value's low 8 bits.</summary>
    public emTaskType questType
    {
        get => (emTaskType)uiquestType;
        set => uiquestType = (byte)value;
    }

    public bool itemchoose => bitemChoose != 0;

    /// <summary>Stores only the value's low 8 bits, so <see cref="emTaskState.QUESTNO"/> reads back as <see cref="emTaskState.QUESTDEFAULT"/>.</summary>
    public emTaskState nState
    {
        get => (emTaskState)byteState;
        set => byteState = (byte)value;
    }
}
