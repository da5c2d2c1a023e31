/*
 * Ties a checked curve to the thing it moves, so that applying it at a given time repeats no path
 * or component search. Bind does the searching once: it resolves the curve's path to an object,
 * then, for colour and member curves, picks the component and gets its MemberWriter, and it gives
 * a reason instead of a binding when something is missing. Apply samples the CurvePlan into a
 * small buffer and writes the result to the transform, the active flag or, through the writer, the
 * component. A binding holds no playback state, so times may be applied in whatever order.
 */
using System.Numerics;

namespace Backstep.Engine;

/// <summary>One curve of a clip tied to the object and component it animates on one animator.</summary>
internal sealed class CurveBinding
{
    private readonly CurvePlan curve;
    private readonly GameObject target;
    private readonly object? component;
    /// <summary>
    /// Transform and active curves leave this and the component null, because Apply writes them
    /// straight to the object.
    /// </summary>
    private readonly MemberWriter? writer;

    private CurveBinding(CurvePlan curve, GameObject target, object? component, MemberWriter? writer)
    {
        this.curve = curve;
        this.target = target;
        this.component = component;
        this.writer = writer;
    }

    /// <summary>Binds <paramref name="curve"/> below <paramref name="root"/>; null with a reason when
    /// the object, component or member is missing.</summary>
    public static CurveBinding? Bind(CurvePlan curve, GameObject root, out string? error)
    {
        error = null;
        // a path from the scene root ("/canvas+hero/hero/heroanim/camera") reaches an object
        // outside the animator's own tree, such as the camera under the character
        bool fromRoot = curve.path.StartsWith('/');
        // An empty path means the root itself. A leading slash searches through the root's host,
        // and having no host ends in the same error as a path not found.
        var t = curve.path.Length == 0 ? root.transform
            : fromRoot ? root.HostOrNull?.FindAny(curve.path)?.transform
            : root.transform.Find(curve.path);
        if (t == null) { error = fromRoot ? $"no object '{curve.path}' in the scene" : $"no object '{curve.path}' below {root.path}"; return null; }
        var go = t.gameObject;
        switch (curve.kind)
        {
            case CurveKind.Color:
            {
                // The first component found in this order wins: on an object with an Image and a
                // Button, the Image is coloured.
                object? c = (object?)go.GetComponent<SpriteRenderer>() ?? (object?)go.GetComponent<Image>() ?? (object?)go.GetComponent<Text>()
                            ?? (object?)go.GetComponent<TextMesh>() ?? go.GetComponent<Button>();
                if (c == null) { error = $"{go.path} has no sprite renderer, image, text or text mesh for 'color'"; return null; }
                return new CurveBinding(curve, go, c, MemberWriter.For(c.GetType(), "color"));
            }
            case CurveKind.Member:
            {
                Component? comp = null;
                // The match is on the exact runtime type name, so a base class name does not find
                // a derived component; of several matches the first in the list is taken.
                foreach (var c in go.components)
                    if (c.GetType().Name == curve.componentType) { comp = c; break; }
                if (comp == null) { error = $"{go.path} has no {curve.componentType}"; return null; }
                var w = MemberWriter.For(comp.GetType(), curve.member);
                if (w == null) { error = $"{curve.componentType} has no public field '{curve.member}' a curve can set"; return null; }
                // A text member needs text keys. Other members accept fewer numbers than they
                // hold, such as r, g, b for a colour, but not none and not more, which also keeps
                // Sample inside Apply's four-entry buffer.
                if (w.isText ? curve.texts.Length == 0 : curve.dimensions > w.dimensions || (curve.dimensions == 0))
                {
                    error = w.isText ? $"{curve.property} is a text: give it \"texts\"" : $"{curve.property} takes {w.dimensions} values per key";
                    return null;
                }
                return new CurveBinding(curve, go, comp, w);
            }
            default:
                return new CurveBinding(curve, go, null, null);
        }
    }

    public void Apply(float time)
    {
        if (target.removed) return;
        Span<float> v = stackalloc float[4];
        if (writer != null && writer.isText)
        {
            var s = curve.TextAt(time);
            if (s != null) writer.WriteText(component!, s);
            return;
        }
        var tr = target.transform;
        switch (curve.kind)
        {
            case CurveKind.Position:
            {
                var p = tr.localPosition;
                // Keys may give only x and y, and Sample writes just as many entries as a key has.
                // Loading the current z first keeps it: with key [0, 5, 6] and z at 2, the object
                // goes to (5, 6, 2).
                v[2] = p.Z;
                curve.Sample(time, v, false);
                tr.localPosition = new Vector3(v[0], v[1], v[2]);
                break;
            }
            case CurveKind.PositionX: curve.Sample(time, v, false); tr.localPosition = tr.localPosition with { X = v[0] }; break;
            case CurveKind.PositionY: curve.Sample(time, v, false); tr.localPosition = tr.localPosition with { Y = v[0] }; break;
            case CurveKind.PositionZ: curve.Sample(time, v, false); tr.localPosition = tr.localPosition with { Z = v[0] }; break;
            case CurveKind.Rotation: curve.Sample(time, v, false); tr.localRotation = v[0]; break;
            case CurveKind.Scale:
            {
                // As with position, two-value keys must leave the z scale alone.
                v[2] = tr.localScale.Z;
                curve.Sample(time, v, false);
                tr.localScale = new Vector3(v[0], v[1], v[2]);
                break;
            }
            case CurveKind.ScaleX: curve.Sample(time, v, false); tr.localScale = tr.localScale with { X = v[0] }; break;
            case CurveKind.ScaleY: curve.Sample(time, v, false); tr.localScale = tr.localScale with { Y = v[0] }; break;
            case CurveKind.ScaleZ: curve.Sample(time, v, false); tr.localScale = tr.localScale with { Z = v[0] }; break;
            case CurveKind.Active:
            {
                // Passing true holds the last key instead of blending towards the next, and
                // SetActive is called only when the state really changes.
                curve.Sample(time, v, true);
                bool on = v[0] > 0.5f;
                if (target.activeSelf != on) target.SetActive(on);
                break;
            }
            default:
                // Colour and member curves end here. Alpha is preset to 1 so that keys with only
                // r, g, b give an opaque colour; a fourth value overwrites it.
                v[3] = 1f;
                curve.Sample(time, v, writer!.stepped);
                writer.Write(component!, v);
                break;
        }
    }
}
