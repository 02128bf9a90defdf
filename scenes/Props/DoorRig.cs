using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Props;

/// <summary>A built door: the animator on the fixed root turns the hinge, which carries the leaf.</summary>
public sealed record DoorRig(SceneObject Root, SceneObject Hinge, SceneObject Leaf, Animator Animator);

/// <summary>A built drawer: the animator on the fixed root slides the slider.</summary>
public sealed record DrawerRig(SceneObject Root, SceneObject Slider, Animator Animator);
