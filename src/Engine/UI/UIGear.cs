using System.Numerics;

namespace Engine;

/// <summary>
/// What a controller's page sets on one child: whether it shows (display pages) or where it sits (a
/// position per page). Applied whenever the controller's page changes, and once at construction.
/// </summary>
public sealed class UIGear
{
    internal UIGear(UIController controller, int[]? displayPages, Dictionary<int, Vector2>? positions)
    {
        this.controller = controller;
        this.displayPages = displayPages;
        this.positions = positions;
    }

    public UIController controller { get; }

    /// <summary>Pages on which the child shows; null: the gear does not touch visibility.</summary>
    public int[]? displayPages { get; }

    /// <summary>Position of the child per page; pages not listed keep the position.</summary>
    public Dictionary<int, Vector2>? positions { get; }

    internal void Apply(UIObject owner)
    {
        int page = controller.selectedIndex;
        if (displayPages is not null)
        {
            owner._gearVisible = Array.IndexOf(displayPages, page) >= 0;
        }
        if (positions is not null && positions.TryGetValue(page, out var p))
        {
            owner.SetXY(p.X, p.Y);
        }
    }
}
