namespace Backstep.Desktop;

/// <summary>The object names of a level's on-screen control widgets.</summary>
internal static class ControlNames
{
    public const string Left = "sol";
    public const string Right = "sag";
    public const string Jump = "zipla";
    public const string Rewind = "zamangeri";
    public const string Attack = "saldir";
    public const string Pause = "durdur";
}
