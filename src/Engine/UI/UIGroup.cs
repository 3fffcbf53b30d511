namespace Engine;

/// <summary>
/// A named set of siblings: hiding the group hides its members, and moving it moves them. It draws
/// nothing itself; its rectangle is what the package gave it.
/// </summary>
public class UIGroup : UIObject
{
    private bool _moving;

    public override void SetXY(float xv, float yv)
    {
        float dx = xv - x, dy = yv - y;
        base.SetXY(xv, yv);
        if (_moving || parent is null || (dx == 0 && dy == 0))
        {
            return;
        }
        _moving = true;
        foreach (var c in parent.children)
        {
            if (c.group == this)
            {
                c.SetXY(c.x + dx, c.y + dy);
            }
        }
        _moving = false;
    }

    internal override UIObject? HitTest(System.Numerics.Vector2 local) => null;
}
