/*
 * Builds, for an icon and a picture size, a function giving the signed distance in pixels from a
 * point to the icon's outline, negative inside. UiPictures.IconShape asks Shape for the icons it
 * does not draw itself, and UiPictures.Draw calls the returned function at each pixel centre and
 * turns the distance into alpha. Shapes are combined by arithmetic on distances: Min joins two,
 * Max keeps their overlap, Max with a negated distance cuts one out of another, and Abs minus a
 * half-width turns an outline into a band. No state is kept between calls.
 */
using static ZooLens.Content.Pictures.UiPictures;

namespace ZooLens.Content.Pictures;

/// <summary>
/// The pictures that stand for words: one per kind of action, and the menu's and the viewer's own. Each is a
/// distance function on a 96 × 96 grid (y down, scaled by s, centred on c), a plain silhouette a child can read.
/// </summary>
internal static class Pictograms
{
    /// <summary>
    /// The returned function captures s and c, so it fits only the size they came from: a 96-pixel
    /// picture has s = 1 and c = 48. TurnRight reuses Turn by mirroring x to 2c - x. An icon
    /// without a case gives null, which IconShape replaces by a constant distance of 1, an empty
    /// picture.
    /// </summary>
    public static Func<float, float, float>? Shape(Icon icon, float s, float c) => icon switch
    {
        Icon.Paw => (x, y) => PawPrint(x, y, c, c + 4 * s, 1.75f * s),
        Icon.Walk => (x, y) => MathF.Min(PawPrint(x, y, c - 17 * s, c + 18 * s, 0.95f * s), PawPrint(x, y, c + 17 * s, c - 14 * s, 0.95f * s)),
        Icon.Run => (x, y) => MathF.Min(PawPrint(x, y, c + 14 * s, c + 2 * s, 1.15f * s),
            MathF.Min(Capsule(x, y, c - 42 * s, c - 12 * s, c - 22 * s, c - 12 * s, 3.5f * s),
                MathF.Min(Capsule(x, y, c - 46 * s, c + 2 * s, c - 20 * s, c + 2 * s, 3.5f * s), Capsule(x, y, c - 42 * s, c + 16 * s, c - 22 * s, c + 16 * s, 3.5f * s)))),
        Icon.Eat => (x, y) => EatShape(x, y, c, s),
        Icon.Drink => (x, y) => MathF.Min(Circle(x, y, c, c + 12 * s, 23 * s),
            Triangle(x, y, c, c - 38 * s, c - 20.5f * s, c + 2 * s, c + 20.5f * s, c + 2 * s)),
        Icon.Sleep => (x, y) => MathF.Min(
            MathF.Max(Circle(x, y, c - 6 * s, c + 6 * s, 32 * s), -Circle(x, y, c + 12 * s, c - 8 * s, 27 * s)),
            MathF.Min(Capsule(x, y, c + 18 * s, c - 36 * s, c + 36 * s, c - 36 * s, 3.5f * s),
                MathF.Min(Capsule(x, y, c + 36 * s, c - 36 * s, c + 18 * s, c - 18 * s, 3.5f * s), Capsule(x, y, c + 18 * s, c - 18 * s, c + 36 * s, c - 18 * s, 3.5f * s)))),
        Icon.Sit => (x, y) => MathF.Min(
            MathF.Min(Capsule(x, y, c - 22 * s, c + 4 * s, c + 20 * s, c + 4 * s, 5.5f * s), Capsule(x, y, c + 20 * s, c + 4 * s, c + 20 * s, c - 36 * s, 5.5f * s)),
            MathF.Min(Capsule(x, y, c - 20 * s, c + 4 * s, c - 20 * s, c + 36 * s, 5 * s), Capsule(x, y, c + 20 * s, c + 4 * s, c + 20 * s, c + 36 * s, 5 * s))),
        Icon.Stand => (x, y) => StandShape(x, y, c, s),
        Icon.Jump => (x, y) => MathF.Min(Capsule(x, y, c - 38 * s, c + 38 * s, c + 38 * s, c + 38 * s, 4 * s), Arrow(x, y, c, c + 22 * s, c - 36 * s, s)),
        Icon.Fly => (x, y) => FlyShape(x, y, c, s),
        Icon.Swim => (x, y) => SwimShape(x, y, c, s),
        Icon.Dive => (x, y) => MathF.Min(Arrow(x, y, c, c - 40 * s, c + 6 * s, s), Wave(x, y, c, c + 28 * s, s)),
        Icon.Attack => (x, y) => MathF.Min(Capsule(x, y, c - 34 * s, c + 30 * s, c - 12 * s, c - 32 * s, 5 * s),
            MathF.Min(Capsule(x, y, c - 11 * s, c + 34 * s, c + 11 * s, c - 34 * s, 5.5f * s), Capsule(x, y, c + 12 * s, c + 32 * s, c + 34 * s, c - 30 * s, 5 * s))),
        Icon.Bite => (x, y) => BiteShape(x, y, c, s),
        Icon.Call => (x, y) => CallShape(x, y, c, s),
        Icon.TurnLeft => (x, y) => Turn(x, y, c, s),
        Icon.TurnRight => (x, y) => Turn(2 * c - x, y, c, s),
        Icon.Hide => (x, y) => HideShape(x, y, c, s),
        Icon.Peek => (x, y) => PeekShape(x, y, c, s),
        Icon.Rest => (x, y) => RestShape(x, y, c, s),
        Icon.Car => (x, y) => CarShape(x, y, c, s),
        Icon.Clock => (x, y) => MathF.Min(MathF.Abs(Length(x - c, y - c) - 36 * s) - 5 * s,
            MathF.Min(Capsule(x, y, c, c, c, c - 24 * s, 4.5f * s), Capsule(x, y, c, c, c + 17 * s, c + 8 * s, 4.5f * s))),
        Icon.Gallery => (x, y) => MathF.Min(
            MathF.Min(RoundedBox(x - (c - 19 * s), y - (c - 19 * s), 15 * s, 15 * s, 5 * s), RoundedBox(x - (c + 19 * s), y - (c - 19 * s), 15 * s, 15 * s, 5 * s)),
            MathF.Min(RoundedBox(x - (c - 19 * s), y - (c + 19 * s), 15 * s, 15 * s, 5 * s), RoundedBox(x - (c + 19 * s), y - (c + 19 * s), 15 * s, 15 * s, 5 * s))),
        Icon.Search => (x, y) => MathF.Min(MathF.Abs(Circle(x, y, c - 8 * s, c - 8 * s, 24 * s)) - 6 * s,
            Capsule(x, y, c + 10 * s, c + 10 * s, c + 34 * s, c + 34 * s, 8 * s)),
        Icon.Pictures => (x, y) => PicturesShape(x, y, c, s),
        Icon.Globe => (x, y) => GlobeShape(x, y, c, s),
        Icon.Arrow => (x, y) => Triangle(x, y, c + 38 * s, c, c - 26 * s, c - 34 * s, c - 26 * s, c + 34 * s) - 4 * s,
        Icon.Ruler => (x, y) => RulerShape(x, y, c, s),
        _ => null,
    };

    /// <summary>
    /// Calls in this class bind to this method, since a class's own members are found before the
    /// sprite-making Circle brought in by the static import.
    /// </summary>
    private static float Circle(float x, float y, float cx, float cy, float r) => Length(x - cx, y - cy) - r;

    /// <summary>Near enough a distance to an ellipse for a one-pixel edge.</summary>
    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float k = Length((x - cx) / rx, (y - cy) / ry);
        // k is 1 on the rim, so k - 1 must be scaled back to pixels. The smaller radius makes this
        // exact along the short axis and too small along the long one: with radii 20 and 11, a
        // point 10 beyond the long end gives 5.5.
        return (k - 1) * MathF.Min(rx, ry);
    }

    /// <summary>The upper half of a ring around (cx, cy).</summary>
    private static float Arch(float x, float y, float cx, float cy, float r, float s) =>
        MathF.Min(MathF.Max(MathF.Abs(Length(x - cx, y - cy) - r) - 5 * s, y - cy),
            MathF.Min(Circle(x, y, cx - r, cy, 5 * s), Circle(x, y, cx + r, cy, 5 * s)));

    /// <summary>A paw print: a pad and four toes, <paramref name="k"/> pixels a grid unit.</summary>
    private static float PawPrint(float x, float y, float cx, float cy, float k)
    {
        // Offsets and radii all scale with k, so the print keeps its proportions. It reaches from
        // 20.5k above cy to 17k below, which is why a lone paw is centred slightly below c.
        float pad = Ellipse(x, y, cx, cy + 6 * k, 13 * k, 11 * k);
        float toes = MathF.Min(MathF.Min(Circle(x, y, cx - 15 * k, cy - 7 * k, 5 * k), Circle(x, y, cx - 5.5f * k, cy - 15 * k, 5.5f * k)),
            MathF.Min(Circle(x, y, cx + 5.5f * k, cy - 15 * k, 5.5f * k), Circle(x, y, cx + 15 * k, cy - 7 * k, 5 * k)));
        return MathF.Min(pad, toes);
    }

    /// <summary>An arrow from (x0, y0) to its head at (x0, y1).</summary>
    private static float Arrow(float x, float y, float x0, float y0, float y1, float s)
    {
        // Points from tail to head, so the barbs trail back whichever way the arrow faces: a head
        // at c - 36s with its tail below gives -1 and barbs ending at c - 17s. y0 and y1 must
        // differ, because Capsule divides by the squared length.
        float dir = MathF.Sign(y1 - y0);
        return MathF.Min(Capsule(x, y, x0, y0, x0, y1, 6 * s),
            MathF.Min(Capsule(x, y, x0, y1, x0 - 19 * s, y1 - dir * 19 * s, 6 * s), Capsule(x, y, x0, y1, x0 + 19 * s, y1 - dir * 19 * s, 6 * s)));
    }

    /// <summary>A wavy line of water across the picture at height y0.</summary>
    private static float Wave(float x, float y, float c, float y0, float s)
    {
        // One full wave takes 32s, so the 80s wide line shows two and a half.
        float u = (x - c) / (32 * s) * 2 * MathF.PI;
        float slope = 7 * s * MathF.Cos(u) * 2 * MathF.PI / (32 * s);
        // Dividing the vertical gap by the root turns it into roughly the distance across the
        // line. Without it the steep parts would look thinner; the slope there is about 1.37, so
        // the gap is divided by about 1.7.
        float line = MathF.Abs(y - y0 - 7 * s * MathF.Sin(u)) / MathF.Sqrt(1 + slope * slope) - 4.5f * s;
        return MathF.Max(line, MathF.Abs(x - c) - 40 * s);
    }

    /// <summary>An arrow bending over to the left: the upper half of a ring, its head at the left end pointing down.</summary>
    private static float Turn(float x, float y, float c, float s)
    {
        float r = 26 * s, cy = c + 8 * s;
        // y grows downwards, so y - cy is negative above the centre and Max keeps just the upper
        // half of the ring.
        float arc = MathF.Max(MathF.Abs(Length(x - c, y - cy) - r) - 5.5f * s, y - cy);
        // The base is centred on the ring's left end and wider than the band, and taking off 1s
        // grows the triangle and rounds its corners.
        float head = Triangle(x, y, c - r - 17 * s, cy - 2 * s, c - r + 17 * s, cy - 2 * s, c - r, cy + 24 * s) - 1 * s;
        // The circle has the band's half-width, which rounds off the cut right end.
        return MathF.Min(MathF.Min(arc, Circle(x, y, c + r, cy, 5.5f * s)), head);
    }

    private static float EatShape(float x, float y, float c, float s)
    {
        // A bowl heaped with food.
        float bowl = MathF.Max(Circle(x, y, c, c + 2 * s, 36 * s), c + 6 * s - y);
        float rim = Capsule(x, y, c - 38 * s, c + 6 * s, c + 38 * s, c + 6 * s, 4 * s);
        float food = MathF.Min(Circle(x, y, c - 15 * s, c - 2 * s, 10 * s), MathF.Min(Circle(x, y, c + 2 * s, c - 7 * s, 12 * s), Circle(x, y, c + 17 * s, c - 1 * s, 9 * s)));
        // The food is cut off at c + 2s, exactly the rim's top edge, so the circles' lower parts
        // cannot show through or below the bowl.
        return MathF.Min(MathF.Min(bowl, rim), MathF.Max(food, y - (c + 2 * s)));
    }

    private static float StandShape(float x, float y, float c, float s)
    {
        // An animal on four legs, head up, seen from the side.
        float body = RoundedBox(x - (c - 4 * s), y - (c - 4 * s), 26 * s, 11 * s, 9 * s);
        // The legs start at c, inside the body, whose lower edge is at c + 7s, so no gap opens
        // between them.
        float legs = MathF.Min(
            MathF.Min(Capsule(x, y, c - 24 * s, c, c - 24 * s, c + 34 * s, 4.5f * s), Capsule(x, y, c - 12 * s, c, c - 12 * s, c + 34 * s, 4.5f * s)),
            MathF.Min(Capsule(x, y, c + 6 * s, c, c + 6 * s, c + 34 * s, 4.5f * s), Capsule(x, y, c + 17 * s, c, c + 17 * s, c + 34 * s, 4.5f * s)));
        float neck = Capsule(x, y, c + 16 * s, c - 8 * s, c + 28 * s, c - 24 * s, 6 * s);
        float head = Circle(x, y, c + 32 * s, c - 28 * s, 10 * s);
        float tail = Capsule(x, y, c - 29 * s, c - 10 * s, c - 40 * s, c + 4 * s, 3 * s);
        return MathF.Min(MathF.Min(body, legs), MathF.Min(MathF.Min(neck, head), tail));
    }

    private static float FlyShape(float x, float y, float c, float s)
    {
        // A bird seen from the front, its two wings arched.
        float wings = MathF.Min(Arch(x, y, c - 19 * s, c + 2 * s, 19 * s, s), Arch(x, y, c + 19 * s, c + 2 * s, 19 * s, s));
        // Each arch has radius 19s and is centred 19s from the middle, so the wings meet at c,
        // where this circle covers the joint as the bird's body.
        return MathF.Min(wings, Circle(x, y, c, c + 6 * s, 6 * s));
    }

    private static float SwimShape(float x, float y, float c, float s)
    {
        // The tail's point at c + 10s lies inside the ellipse, which ends at c + 14s, so body and
        // tail join. The fish faces left.
        float fish = MathF.Min(Ellipse(x, y, c - 6 * s, c - 16 * s, 20 * s, 11 * s),
            Triangle(x, y, c + 10 * s, c - 16 * s, c + 30 * s, c - 30 * s, c + 30 * s, c - 2 * s));
        float eye = Circle(x, y, c - 16 * s, c - 19 * s, 3 * s);
        return MathF.Min(MathF.Max(fish, -eye), Wave(x, y, c, c + 22 * s, s));
    }

    private static float BiteShape(float x, float y, float c, float s)
    {
        // Two rows of teeth closing.
        float upper = Capsule(x, y, c - 38 * s, c - 26 * s, c + 38 * s, c - 26 * s, 6 * s);
        float lower = Capsule(x, y, c - 38 * s, c + 30 * s, c + 38 * s, c + 30 * s, 6 * s);
        // The largest float is the neutral start for a running Min: the first tooth replaces it.
        float teeth = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            // Four teeth of width 19s fill the upper gum from c - 38s to c + 38s.
            float x0 = c - 38 * s + i * 19 * s;
            teeth = MathF.Min(teeth, Triangle(x, y, x0, c - 24 * s, x0 + 19 * s, c - 24 * s, x0 + 9.5f * s, c + 0 * s));
            // The lower row is shifted by half a tooth so its points face the gaps above, which
            // leaves room for three teeth, not four.
            if (i < 3) teeth = MathF.Min(teeth, Triangle(x, y, x0 + 9.5f * s, c + 28 * s, x0 + 28.5f * s, c + 28 * s, x0 + 19 * s, c + 6 * s));
        }
        return MathF.Min(MathF.Min(upper, lower), teeth - 1 * s);
    }

    private static float CallShape(float x, float y, float c, float s)
    {
        // A speech bubble with a "!" cut out: a loud call.
        float bubble = MathF.Min(RoundedBox(x - c, y - (c - 6 * s), 38 * s, 26 * s, 15 * s),
            Triangle(x, y, c - 20 * s, c + 14 * s, c - 2 * s, c + 14 * s, c - 26 * s, c + 38 * s));
        float mark = MathF.Min(Capsule(x, y, c, c - 22 * s, c, c - 4 * s, 4.5f * s), Circle(x, y, c, c + 8 * s, 4.5f * s));
        // The mark is cut after box and tail are joined, so it stays clear even if the two parts
        // come to overlap there.
        return MathF.Max(bubble, -mark);
    }

    private static float HideShape(float x, float y, float c, float s)
    {
        // A closed eye: the lid's curve with lashes.
        float lid = MathF.Max(MathF.Abs(Length(x - c, y - (c - 24 * s)) - 34 * s) - 4.5f * s, (c - 24 * s + 12 * s) - y);
        float lashes = float.MaxValue;
        foreach (float a in new[] { 55f, 90f, 125f })
        {
            // With y downwards, 90 degrees points straight down, and 55 and 125 lean to either
            // side.
            float ca = MathF.Cos(a * Mathx.Deg2Rad), sa = MathF.Sin(a * Mathx.Deg2Rad);
            // The root lies on the middle of the lid's band, so each lash joins it: at 90 degrees
            // it runs from c + 10s to c + 23s.
            float px = c + 34 * s * ca, py = c - 24 * s + 34 * s * sa;
            lashes = MathF.Min(lashes, Capsule(x, y, px, py, px + 13 * s * ca, py + 13 * s * sa, 3.5f * s));
        }
        return MathF.Min(lid, lashes);
    }

    private static float PeekShape(float x, float y, float c, float s)
    {
        // An open eye: an almond with its pupil.
        float almond = MathF.Max(Circle(x, y, c, c + 28 * s, 44 * s), Circle(x, y, c, c - 28 * s, 44 * s));
        // The two circles overlap in an almond about 34s wide and 16s high on each side of c. The
        // hole of 15s must be cut before the 9s pupil is added, or it would erase the pupil; a
        // clear ring 6s wide remains.
        return MathF.Min(MathF.Max(almond, -Circle(x, y, c, c, 15 * s)), Circle(x, y, c, c, 9 * s));
    }

    private static float RestShape(float x, float y, float c, float s)
    {
        // A smiling face: the animal just being itself.
        float face = Circle(x, y, c, c, 38 * s);
        float eyes = MathF.Min(Circle(x, y, c - 13 * s, c - 10 * s, 5.5f * s), Circle(x, y, c + 13 * s, c - 10 * s, 5.5f * s));
        // Keeps the part of the ring below c + 8s, an arc whose lowest middle point is at c + 19s.
        float smile = MathF.Max(MathF.Abs(Length(x - c, y - (c - 2 * s)) - 21 * s) - 4 * s, (c + 8 * s) - y);
        return MathF.Max(face, -MathF.Min(eyes, smile));
    }

    private static float CarShape(float x, float y, float c, float s)
    {
        float body = MathF.Min(RoundedBox(x - c, y - (c + 6 * s), 42 * s, 13 * s, 8 * s), RoundedBox(x - (c - 4 * s), y - (c - 12 * s), 23 * s, 13 * s, 9 * s));
        float window = RoundedBox(x - (c - 4 * s), y - (c - 12 * s), 15 * s, 6 * s, 4 * s);
        float wheelL = Circle(x, y, c - 22 * s, c + 22 * s, 10 * s), wheelR = Circle(x, y, c + 22 * s, c + 22 * s, 10 * s);
        // Wheel arches 4s larger than the wheels, leaving a clear gap around each tyre.
        float cut = MathF.Min(Circle(x, y, c - 22 * s, c + 22 * s, 14 * s), Circle(x, y, c + 22 * s, c + 22 * s, 14 * s));
        // The wheels are joined last; added before the cut, they would be removed with the arches.
        return MathF.Min(MathF.Max(MathF.Max(body, -window), -cut), MathF.Min(wheelL, wheelR));
    }

    private static float PicturesShape(float x, float y, float c, float s)
    {
        // A framed picture: hills under a sun.
        float frame = MathF.Abs(RoundedBox(x - c, y - c, 40 * s, 32 * s, 8 * s)) - 4.5f * s;
        // Smaller than the frame's inner edge by 2.5s on each side, so the scene clipped to it
        // never touches the frame.
        float inside = RoundedBox(x - c, y - c, 33 * s, 25 * s, 4 * s);
        float hills = MathF.Min(Circle(x, y, c - 14 * s, c + 38 * s, 28 * s), Circle(x, y, c + 18 * s, c + 44 * s, 26 * s));
        float sun = Circle(x, y, c + 16 * s, c - 10 * s, 8 * s);
        return MathF.Min(frame, MathF.Max(MathF.Min(hills, sun), inside));
    }

    private static float GlobeShape(float x, float y, float c, float s)
    {
        // A globe: its rim, the equator and a meridian's two curves.
        float rim = MathF.Abs(Circle(x, y, c, c, 36 * s)) - 4.5f * s;
        float equator = MathF.Max(MathF.Abs(y - c) - 3.5f * s, Circle(x, y, c, c, 36 * s));
        // Ellipse measures short along the tall axis, so this band swells from 3.5s at the sides
        // to about 8.4s at the poles. The Max with the globe's disc trims what would stick out
        // there.
        float meridian = MathF.Max(MathF.Abs(Ellipse(x, y, c, c, 15 * s, 36 * s)) - 3.5f * s, Circle(x, y, c, c, 36 * s));
        return MathF.Min(rim, MathF.Min(equator, meridian));
    }

    private static float RulerShape(float x, float y, float c, float s)
    {
        float ruler = RoundedBox(x - c, y - c, 17 * s, 42 * s, 4 * s);
        float ticks = float.MaxValue;
        for (int i = 0; i < 7; i++)
        {
            // Seven ticks 11s apart, from c - 33s to c + 33s, stay within the ruler's half length
            // of 42s.
            float ty = c - 33 * s + i * 11 * s;
            // Ticks start on the right edge; even ones reach c - 3s and odd ones stop at c + 5s,
            // giving long and short marks in turn.
            ticks = MathF.Min(ticks, Capsule(x, y, c + 17 * s, ty, c + (i % 2 == 0 ? -3 : 5) * s, ty, 2.5f * s));
        }
        return MathF.Max(ruler, -ticks);
    }
}
