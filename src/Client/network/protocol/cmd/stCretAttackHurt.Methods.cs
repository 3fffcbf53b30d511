namespace Client;

public partial class stCretAttackHurt
{
    /// <summary>
    /// Splits the hit into the two shown numbers, whose sum is the hit: from 20 on the first is
    /// half the hit moved by -2 to 1 at random, below that the halves, the larger one second.
    /// </summary>
    public void SetDamage()
    {
        damageValue ??= new int[2];
        if (hurtValue >= 20)
        {
            damageValue[0] = hurtValue / 2 + Random.Shared.Next(-2, 2);
            damageValue[1] = hurtValue - damageValue[0];
        }
        else if (hurtValue % 2 != 0)
        {
            damageValue[0] = (hurtValue - 1) / 2;
            damageValue[1] = (hurtValue + 1) / 2;
        }
        else
        {
            damageValue[0] = damageValue[1] = hurtValue / 2;
        }
    }
}
