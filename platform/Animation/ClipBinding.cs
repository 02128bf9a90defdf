using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Animation;

/// <summary>
/// A clip as one animator plays it: the channel (and setter) each curve drives and the receiver of each
/// event, resolved once: when the animator first runs, for every clip whose curves all find what they drive, else when
/// the animator first plays the clip. A curve whose object or component is missing drives nothing; that is logged once,
/// here, at that first play.
/// </summary>
internal sealed class ClipBinding
{
    private ClipBinding(AnimationClip clip, AnimationChannel?[] channels, Action<float>?[] setters)
    {
        Clip = clip;
        Channels = channels;
        Setters = setters;
        Receivers = new EventReceiver[clip.Events.Count];
        for (var i = 0; i < Receivers.Length; i++)
        {
            Receivers[i] = new EventReceiver();
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Per curve of the clip; null where the curve drives nothing.</summary>
    public AnimationChannel?[] Channels { get; }

    /// <summary>Per curve of the clip; set for number curves only.</summary>
    public Action<float>?[] Setters { get; }

    /// <summary>Per event of the clip.</summary>
    public EventReceiver[] Receivers { get; }

    public static ClipBinding Create(AnimationClip clip, SceneObject owner, List<AnimationChannel> channels) =>
        Bind(clip, owner, channels, quiet: false)!;

    /// <summary>The binding if every curve finds what it drives, else null, saying nothing: that clip binds, and says what it misses, when it first plays.</summary>
    public static ClipBinding? TryCreateComplete(AnimationClip clip, SceneObject owner, List<AnimationChannel> channels) =>
        Bind(clip, owner, channels, quiet: true);

    private static ClipBinding? Bind(AnimationClip clip, SceneObject owner, List<AnimationChannel> channels, bool quiet)
    {
        var curves = clip.Curves;
        var bound = new AnimationChannel?[curves.Count];
        var setters = new Action<float>?[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var target = FindByPath(owner, curve.Path);
            if (target is null)
            {
                if (quiet)
                {
                    return null;
                }

                owner.Engine.Log.Warning($"Clip \"{clip.Name}\" on \"{owner.Name}\" finds no object \"{curve.Path}\"; its {curve.Property} curve does nothing.");
                continue;
            }

            if (curve.Kind == ChannelKind.Float)
            {
                setters[i] = curve.BindSetter(target, out var missing);
                if (setters[i] is null)
                {
                    if (quiet)
                    {
                        return null;
                    }

                    owner.Engine.Log.Warning($"Clip \"{clip.Name}\" on \"{owner.Name}\": \"{target.Name}\" has {missing}; its {curve.Property} curve does nothing.");
                    continue;
                }
            }

            bound[i] = ChannelFor(channels, curve, target);
        }

        return new ClipBinding(clip, bound, setters);
    }

    /// <summary>"" is <paramref name="owner"/> itself; otherwise child names separated by '/', each a direct child of the one before.</summary>
    public static SceneObject? FindByPath(SceneObject owner, string path)
    {
        if (path.Length == 0)
        {
            return owner;
        }

        var current = owner;
        foreach (var name in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.Children)
            {
                if (child.Name == name)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    private static AnimationChannel ChannelFor(List<AnimationChannel> channels, ClipCurve curve, SceneObject target)
    {
        foreach (var channel in channels)
        {
            if (channel.Kind == curve.Kind && ReferenceEquals(channel.Target, target) && channel.Property == curve.Property)
            {
                return channel;
            }
        }

        var created = new AnimationChannel(curve.Kind, target, curve.Property);
        channels.Add(created);
        return created;
    }
}
