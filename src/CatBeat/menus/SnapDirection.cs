namespace CatBeat.Menus;

/// <summary>Which normalised position of its scroll view a carousel reads and writes.</summary>
public enum SnapDirection
{
    Horizontal = 0,
    Vertical = 1,
}
