/*
 * Moves interface nodes by keyframes, with an Animator for the time and a Poser for the nodes.
 * Choreographed parses the text, finds the node for each bone that a track names and adds both
 * components to the element. The Poser writes the pose afresh on enabling and on each late update,
 * so what other code sets on those nodes' position, scale, rotation or alpha does not last.
 */
namespace FiveBanners.Engine;

/// <summary>Keyframes for the interface: the states and tracks of a moving picture, with named nodes as the bones.</summary>
public static class Choreography
{
    const string RootName = "root";

    /// <summary>Owns the shift, scale, rotation and alpha of every node that a track names; "root" is the element.</summary>
    public static Animator Choreographed(this IElement element, string keyframes)
    {
        var root = element.Node;
        var animator = root.Add(new Animator(Keyframes.Parse(keyframes)));
        var names = animator.States.SelectMany(state => state.Tracks).Select(track => track.Bone).Distinct();
        // A missing node fails here, at the set-up, and not while the picture plays.
        root.Add(new Poser(animator, names.ToDictionary(name => name, name => name == RootName
            ? root
            : root.Find(name, includeInactive: true) ?? throw new FormatException($"There is no node \"{name}\" to move."))));
        return animator;
    }

    sealed class Poser(Animator animator, Dictionary<string, Node> bones) : Component
    {
        protected override void OnEnable() => OnLateUpdate();

        protected internal override void OnLateUpdate()
        {
            // Move adds and multiplies onto what is there, so without this reset an X of 5 would
            // shift the node 5 further each time.
            foreach (var node in bones.Values)
                (node.LocalPosition, node.Scale, node.Rotation, node.Alpha) = (default, Vector2.One, 0, 1);
            for (int layer = 0; layer < animator.LayerCount; layer++)
            {
                if (animator.State(layer) is not { } state) continue;
                foreach (var track in state.Tracks)
                    Move(bones[track.Bone], track.Channel, track.At(animator.NormalizedTime(layer)));
            }
        }

        static void Move(Node node, Channel channel, float value)
        {
            switch (channel)
            {
                case Channel.X: node.LocalPosition += new Vector3(value, 0, 0); break;
                case Channel.Y: node.LocalPosition += new Vector3(0, value, 0); break;
                case Channel.Rotate: node.Rotation += value; break;
                case Channel.Scale: node.Scale *= value; break;
                case Channel.ScaleX: node.Scale *= new Vector2(value, 1); break;
                case Channel.ScaleY: node.Scale *= new Vector2(1, value); break;
                case Channel.Opacity: node.Alpha *= value; break;
                // The skew channels, which a Puppet can play, end up here.
                default: throw new FormatException($"A node has no channel {channel}.");
            }
        }
    }
}
