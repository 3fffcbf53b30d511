namespace Client;

/// <summary>The named text colours of tips and messages; values 11 … 19 are unnamed.</summary>
public enum FontColor
{
    None = 0,
    emWhite = 1,
    emBlue = 2,
    emPurple = 3,
    emGreen = 4,
    emYello = 5,
    emMolv = 6,
    emShenlan = 7,
    emShenzi = 8,
    emAnhong = 9,
    emShenlv = 10,
    emOrange = 20,
    emRed = 21,
    emPink = 22,
    emGray = 23,
}
