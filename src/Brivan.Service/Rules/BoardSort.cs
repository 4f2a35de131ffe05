namespace Brivan.Service.Rules;

/// <summary>The "sort" of a board query: which side of the user a page shows.</summary>
public enum BoardSort
{
    None,
    Above,
    Below,
}
