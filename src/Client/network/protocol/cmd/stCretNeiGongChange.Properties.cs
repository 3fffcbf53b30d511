/*
 * Subtracts Nowneigong from maxneigong, so with 100 and 30 nowneigong is 70.
 */
namespace Client;

public partial class stCretNeiGongChange
{
    public int nowneigong => maxneigong - Nowneigong;
}
