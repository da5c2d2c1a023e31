namespace Backstep.Engine;

/// <summary>The scene's router of pointer and control input to widgets. While a scene has
/// dispatchers and none is enabled on an active object, no widget gets any input.</summary>
public sealed class InputDispatcher : Behaviour
{
}
