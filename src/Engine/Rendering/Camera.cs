namespace Backstep.Engine;

/// <summary>An orthographic camera: shows <see cref="orthographicSize"/> units above and below
/// its object's position (it follows its parent as any child does). Behaviours on its object
/// with <c>OnRenderImage</c> post-process what it draws.</summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.black;
    public int depth;
}
