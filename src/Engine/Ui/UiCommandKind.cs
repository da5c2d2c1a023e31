namespace Backstep.Engine;

/// <summary>The kinds of queued interface input.</summary>
internal enum UiCommandKind { Click, Press, Release, Drag, MoveFocus, Submit, Back, Scroll }
