namespace Backstep.Engine;

/// <summary>The scene's router of pointer and control input to widgets. While the scene has a
/// dispatcher and none is enabled on an active object, no widget gets any input: clicks, presses,
/// releases and drags are dropped. A scene without any dispatcher is not blocked.</summary>
public sealed class InputDispatcher : Behaviour
{
    internal override void OnEngineAttach()
    {
        base.OnEngineAttach();
        Host.Ui.AddDispatcher(this);
    }

    internal override void OnEngineRemove()
    {
        Host.Ui.RemoveDispatcher(this);
        base.OnEngineRemove();
    }
}
