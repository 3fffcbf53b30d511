namespace Client;

/// <summary>
/// The key of a lazy table row: a number, a text, or the no-key value of a row without a comma.
/// The three kinds never compare equal, so number 0 and the no-key value are different keys.
/// </summary>
public readonly struct GameCsvKey : IEquatable<GameCsvKey>
{
    private readonly byte _kind;
    private readonly uint _number;
    private readonly string? _text;

    private GameCsvKey(byte kind, uint number, string? text)
    {
        _kind = kind;
        _number = number;
        _text = text;
    }

    public static GameCsvKey NoKey => new(0, 0, null);

    public static GameCsvKey Number(uint value) => new(1, value, null);

    public static GameCsvKey Text(string value) => new(2, 0, value);

    public bool IsNoKey => _kind == 0;

    public bool Equals(GameCsvKey other) =>
        _kind == other._kind && _number == other._number && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is GameCsvKey k && Equals(k);

    public override int GetHashCode() => _kind switch
    {
        1 => (int)_number,
        2 => StringComparer.Ordinal.GetHashCode(_text!),
        _ => -1,
    };

    public override string ToString() => _kind switch
    {
        1 => _number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        2 => _text!,
        _ => "(no key)",
    };

    public static bool operator ==(GameCsvKey left, GameCsvKey right) => left.Equals(right);

    public static bool operator !=(GameCsvKey left, GameCsvKey right) => !left.Equals(right);
}
