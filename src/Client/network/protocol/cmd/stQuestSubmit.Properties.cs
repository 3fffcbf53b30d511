/*
 * Gives byteShoeOne as a bool: any nonzero value is true.
 */
namespace Client;

public partial class stQuestSubmit
{
    public bool boShowOne => byteShoeOne != 0;
}
