using System.Numerics;

namespace ContentGen;

/// <summary>
/// The ground across one end of a piece, as the ball meets it: flat and of a width, or the lower
/// half of a pipe's bore. Where two pieces meet with different kinds, a mouth between them turns
/// one into the other, so the ball rolls on without a lip.
/// </summary>
internal abstract record Section
{
    /// <summary>A level floor of <paramref name="Width"/>.</summary>
    public sealed record Flat(float Width) : Section
    {
        public override IReadOnlyList<Vector2> Outline() => [new(-Width / 2, 0), new(Width / 2, 0)];
    }

    /// <summary>
    /// The lower half of a round bore whose bottom is the floor line, with a corner every
    /// 180 / <paramref name="Segments"/> degrees: the corners of the pipe's own collider, so a mouth meets it exactly.
    /// </summary>
    public sealed record Bore(float Radius, int Segments) : Section
    {
        public override IReadOnlyList<Vector2> Outline()
        {
            var points = new Vector2[Segments + 1];
            for (int k = 0; k <= Segments; k++)
            {
                float a = (-90f + 180f * k / Segments) * MathF.PI / 180f;
                points[k] = new Vector2(Radius * MathF.Sin(a), Radius - Radius * MathF.Cos(a));
            }
            return points;
        }
    }

    /// <summary>The corners of the ground from -x to +x, as (across, up) in the piece's space.</summary>
    public abstract IReadOnlyList<Vector2> Outline();

    /// <summary>True when a ball crossing from this end onto <paramref name="next"/> needs a mouth between them.</summary>
    public bool NeedsMouthTo(Section next) => (this is Bore || next is Bore) && this != next;
}
