/*
 * Plain holder whose name stays null until assigned, while both enums start at their zero value.
 */
namespace Client;

/// <summary>The role-creation choice.</summary>
public class CreateHeroInfo
{
    public string? m_PlayerName;

    public emSexType m_emSexType;

    public emJobType m_emJobType;
}
