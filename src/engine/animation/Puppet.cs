/*
 * Draws the cut-outs of a rig, each placed by its bone. Draw first has Pose work out a matrix and
 * an opacity for each bone from the animator's states, then paints the cut-outs in the rig's
 * order, once each or as a spray of particles. The poses lie in a static array that the next
 * puppet overwrites, so they are good only within one Draw. BonePose sums up what the tracks of
 * all layers do to one bone.
 */
namespace FiveBanners.Engine;

/// <summary>Draws a rig in its animator's pose: with its origin on the node, or fitted into the node's box.</summary>
public sealed class Puppet(Rig rig, Animator animator) : Renderer
{
    /// <summary>Where each bone of the puppet being drawn is. Puppets are drawn one after another, so they share it.</summary>
    static (Matrix3x2 Matrix, float Opacity)[] posed = new (Matrix3x2, float)[64];

    public Rig Rig => rig;
    public Animator Animator => animator;

    /// <summary>Draws all cut-outs in a heap, whatever the pose hides, so that they are rasterised ahead of need.</summary>
    public bool ShowsEveryCutout { get; set; }

    protected internal override float NaturalWidth => rig.ViewBox.Width;

    protected internal override float NaturalHeight(float width) => width * rig.ViewBox.Height / rig.ViewBox.Width;

    /// <summary>The whole picture, whatever the pose shows of it.</summary>
    protected internal override Rect Extent => rig.ViewBox.Transformed(Matrix3x2.CreateScale(rig.Scale * Sprite.UnitsPerWorldUnit));

    protected internal override void Draw(Painter painter, in Matrix3x2 matrix)
    {
        var scale = rig.Scale * Sprite.UnitsPerWorldUnit;
        var centre = Vector2.Zero;
        // The smaller ratio lets the whole picture fit: a view box of 200 by 100 in a box of 100
        // by 100 gets scale 0.5 and covers 100 by 50.
        if (Node.Box is { } box)
            (scale, centre) = (Math.Min(box.Size.X / rig.ViewBox.Width, box.Size.Y / rig.ViewBox.Height), rig.ViewBox.Center);
        if (scale <= 0)
            return;
        Pose(Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(scale) * matrix);

        var resolution = painter.ResolutionFor(matrix) * scale;
        var look = painter.Look;
        foreach (var cutout in rig.Cutouts)
        {
            var (place, opacity) = posed[cutout.Bone];
            // Comes before the opacity test, so that hidden cut-outs are drawn too, and at the
            // same resolution as in the pose.
            if (ShowsEveryCutout)
                painter.Draw(cutout.Sprite, matrix, Color.White, resolution * cutout.Magnification);
            if (opacity <= 0)
                continue;
            var bone = rig.Bones[cutout.Bone];
            // Such a bone ignores the tint's colour but still fades with its alpha.
            painter.Look = bone.KeepsColours ? new Look(Color.White with { A = look.Tint.A }) : look;
            if (bone.Spray is { } spray)
                DrawParticles(painter, cutout, spray, resolution * cutout.Magnification);
            else
                painter.Draw(cutout.Sprite, place, Color.White.Faded(opacity), resolution * cutout.Magnification);
        }
        painter.Look = look;
    }

    void DrawParticles(Painter painter, Cutout cutout, Spray spray, float resolution)
    {
        var (place, opacity) = posed[cutout.Bone];
        var pivot = rig.Bones[cutout.Bone].Pivot;
        for (int i = 0; i < spray.Count; i++)
        {
            var share = spray.Place(i, seed: cutout.Bone, animator.RunningTime, animator.StateTime(0), out var flight);
            if (share <= 0)
                continue;
            // Together with the shift by -pivot below, this makes the particle turn and grow about
            // the bone's pivot and not about the drawing's origin.
            flight.Translation += pivot;
            painter.Draw(cutout.Sprite, Matrix3x2.CreateTranslation(-pivot) * flight * place,
                Color.White.Faded(opacity * share), resolution);
        }
    }

    void Pose(in Matrix3x2 root)
    {
        if (posed.Length < rig.Bones.Count)
            Array.Resize(ref posed, rig.Bones.Count * 2);
        // One pass is enough because parents come before their children. The root has no parent
        // entry, hence the tests for 0.
        for (int i = 0; i < rig.Bones.Count; i++)
        {
            var bone = rig.Bones[i];
            var parentOpacity = i == 0 ? 1 : posed[bone.Parent].Opacity;
            // The entry may still hold another puppet's bone. At 0, Draw passes over it, and the
            // bones below it are skipped in turn.
            posed[i].Opacity = 0;
            if (parentOpacity <= 0)
                continue;

            // The constructor call matters: a default value would have a scale of 0.
            var pose = new BonePose();
            for (int layer = 0; layer < animator.LayerCount; layer++)
            {
                if (animator.State(layer) is not { } state)
                    continue;
                foreach (var track in state.TracksOfBone[i])
                {
                    var time = animator.NormalizedTime(layer);
                    // The phase shifts looping states only: time 0.8 with phase 0.5 plays at 0.3.
                    // Other states run from their start to their end on each bone.
                    pose.Add(track.Channel, track.At(state.Loops && bone.Phase != 0 ? (time + bone.Phase) % 1 : time));
                }
            }

            // Opacity tracks replace the bone's own value and do not multiply it, so a bone drawn
            // with opacity 0 can be faded in.
            var opacity = parentOpacity * (pose.Opacity ?? bone.Opacity);
            // The leftmost matrix applies first: the pose in the bone's own space, then the way
            // into the parent, then the parent's place.
            if (opacity > 0)
                posed[i] = (pose.About(bone.Pivot) * bone.Rest * (i == 0 ? root : posed[bone.Parent].Matrix), opacity);
        }
    }

    struct BonePose()
    {
        Vector2 shift, skew, scale = Vector2.One;
        float turn;

        /// <summary>Null while no track sets it, which leaves the bone its own.</summary>
        public float? Opacity { get; private set; }

        public void Add(Channel channel, float value)
        {
            switch (channel)
            {
                case Channel.X: shift.X += value; break;
                case Channel.Y: shift.Y += value; break;
                case Channel.Rotate: turn += value; break;
                case Channel.Scale: scale *= value; break;
                case Channel.ScaleX: scale.X *= value; break;
                case Channel.ScaleY: scale.Y *= value; break;
                case Channel.SkewX: skew.X += value; break;
                case Channel.SkewY: skew.Y += value; break;
                case Channel.Opacity: Opacity = (Opacity ?? 1) * value; break;
            }
        }

        public readonly Matrix3x2 About(Vector2 pivot)
        {
            var matrix = Matrix3x2.CreateScale(scale);
            if (skew != default)
                matrix *= Matrix3x2.CreateSkew(float.DegreesToRadians(skew.X), float.DegreesToRadians(skew.Y));
            if (turn != 0)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(turn));
            // Keeps the pivot in place apart from the shift: with a pivot at x 10 and scale 2, the
            // pivot would land on 20, so the translation is -10.
            matrix.Translation = pivot + shift - Vector2.Transform(pivot, matrix);
            return matrix;
        }
    }
}
