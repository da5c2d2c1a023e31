namespace Backstep.Desktop;

/// <summary>What a world draw item is.</summary>
internal enum DrawKind : byte { Sprite, Trail, Line, Particles, Text, Shade }
