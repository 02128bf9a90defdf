namespace Tiptoe.Scenes.Characters;

/// <summary>The resident's key poses and movement cycles, shared by her controller and the cut scenes.</summary>
public static class ResidentPoses
{
    private static readonly ResidentPose Stand = ResidentPose.Stand;

    /// <summary>Four steps of a walk: left foot forward, passing, right foot forward, passing.</summary>
    public static IReadOnlyList<ResidentPose> WalkCycle { get; } =
    [
        Stride(thigh: 24f, trailingKnee: -12f, arm: 20f, bob: 0f),
        Passing(leftLeg: true, knee: -42f, bob: 0.05f),
        Stride(thigh: -24f, trailingKnee: -12f, arm: -20f, bob: 0f),
        Passing(leftLeg: false, knee: -42f, bob: 0.05f),
    ];

    /// <summary>The same as <see cref="WalkCycle"/>, wider, with bent elbows and a forward lean.</summary>
    public static IReadOnlyList<ResidentPose> RunCycle { get; } =
    [
        Run(Stride(thigh: 42f, trailingKnee: -30f, arm: 48f, bob: -0.08f)),
        Run(Passing(leftLeg: true, knee: -95f, bob: 0.06f)),
        Run(Stride(thigh: -42f, trailingKnee: -30f, arm: -48f, bob: -0.08f)),
        Run(Passing(leftLeg: false, knee: -95f, bob: 0.06f)),
    ];

    public static ResidentPose Breathe => Stand with
    {
        Spine = new(2f, 0f, 0f),
        Head = new(-3f, 4f, 0f),
        ShoulderLift = 0.02f,
        Body = new(0f, 0.01f, 0f),
    };

    /// <summary>The slapping hand drawn back beside her head, the shoulders turned away.</summary>
    public static ResidentPose SlapWindUp => Stand with
    {
        Spine = new(3f, -22f, 0f),
        Head = new(0f, 12f, 0f),
        ShoulderRight = new(30f, 0f, 105f),
        ElbowRight = new(65f, 0f, 0f),
        ShoulderLeft = new(20f, 0f, -20f),
        ElbowLeft = new(30f, 0f, 0f),
    };

    /// <summary>The moment the open hand lands: arm straight out in front at face height, body turned into it.</summary>
    public static ResidentPose SlapImpact => Stand with
    {
        Spine = new(-6f, 24f, 0f),
        Head = new(-4f, -8f, 0f),
        ShoulderRight = new(88f, 0f, -18f),
        ElbowRight = new(8f, 0f, 0f),
        ShoulderLeft = new(-10f, 0f, -20f),
        ElbowLeft = new(20f, 0f, 0f),
    };

    public static ResidentPose SlapFollowThrough => Stand with
    {
        Spine = new(-4f, 30f, 0f),
        ShoulderRight = new(70f, 0f, -45f),
        ElbowRight = new(25f, 0f, 0f),
        ShoulderLeft = new(-8f, 0f, -15f),
        ElbowLeft = new(15f, 0f, 0f),
    };

    /// <summary>Seated: thighs level, shins straight down, hips lowered to a seat at knee height, hands on the lap.</summary>
    public static ResidentPose Seated => Stand with
    {
        Body = new(0f, -(ResidentJoints.HipHeight - ResidentJoints.ShinLength - 0.22f), 0f),
        Spine = new(-4f, 0f, 0f),
        HipLeft = new(86f, 0f, -4f),
        HipRight = new(86f, 0f, 4f),
        KneeLeft = new(-86f, 0f, 0f),
        KneeRight = new(-86f, 0f, 0f),
        ShoulderLeft = new(28f, 0f, 4f),
        ShoulderRight = new(28f, 0f, -4f),
        ElbowLeft = new(42f, 0f, 0f),
        ElbowRight = new(42f, 0f, 0f),
        SkirtGather = 0.55f,
    };

    /// <summary>Jolted half up off the seat, arms flung up, head thrown back: the scream on the spikes.</summary>
    public static ResidentPose SpikedJolt => Seated with
    {
        Body = Seated.Body + new System.Numerics.Vector3(0f, 0.45f, 0.15f),
        Spine = new(10f, 0f, 0f),
        Head = new(24f, 0f, 0f),
        HipLeft = new(45f, 0f, -6f),
        HipRight = new(45f, 0f, 6f),
        KneeLeft = new(-50f, 0f, 0f),
        KneeRight = new(-50f, 0f, 0f),
        ShoulderLeft = new(150f, 0f, -35f),
        ShoulderRight = new(150f, 0f, 35f),
        ElbowLeft = new(20f, 0f, 0f),
        ElbowRight = new(20f, 0f, 0f),
        SkirtGather = 0.3f,
    };

    /// <summary>Head bowed, both hands over the face, knees giving a little.</summary>
    public static ResidentPose Sob => Stand with
    {
        Body = new(0f, -0.06f, 0f),
        Spine = new(-12f, 0f, 0f),
        Head = new(-26f, 0f, 0f),
        ShoulderLeft = new(46f, 0f, 30f),
        ShoulderRight = new(46f, 0f, -30f),
        ElbowLeft = new(132f, 0f, 0f),
        ElbowRight = new(132f, 0f, 0f),
        HipLeft = new(6f, 0f, 0f),
        HipRight = new(6f, 0f, 0f),
        KneeLeft = new(-10f, 0f, 0f),
        KneeRight = new(-10f, 0f, 0f),
    };

    /// <summary><see cref="Sob"/> with the shoulders drawn up and the head dropped further: the other half of a sob.</summary>
    public static ResidentPose SobShrug => Sob with
    {
        Spine = new(-15f, 0f, 0f),
        Head = new(-31f, 0f, 0f),
        ShoulderLift = 0.07f,
    };

    /// <summary>Arms thrown up in a wide V, head back, mouth to the ceiling.</summary>
    public static ResidentPose Yell => Stand with
    {
        Spine = new(7f, 0f, 0f),
        Head = new(22f, 0f, 0f),
        ShoulderLeft = new(160f, 0f, -28f),
        ShoulderRight = new(160f, 0f, 28f),
        ElbowLeft = new(25f, 0f, 0f),
        ElbowRight = new(25f, 0f, 0f),
    };

    /// <summary><see cref="Yell"/> with the fists shaken forward.</summary>
    public static ResidentPose YellShake => Yell with
    {
        Spine = new(9f, 0f, 0f),
        Head = new(26f, 0f, 0f),
        ShoulderLeft = new(140f, 0f, -20f),
        ShoulderRight = new(140f, 0f, 20f),
        ElbowLeft = new(45f, 0f, 0f),
        ElbowRight = new(45f, 0f, 0f),
        Body = new(0f, 0.04f, 0f),
    };

    private static ResidentPose Stride(float thigh, float trailingKnee, float arm, float bob)
    {
        var leftForward = thigh > 0f;
        return Stand with
        {
            Body = new(0f, bob, 0f),
            Spine = new(0f, leftForward ? 4f : -4f, 0f),
            HipLeft = new(thigh, 0f, 0f),
            HipRight = new(-thigh, 0f, 0f),
            KneeLeft = new(leftForward ? -4f : trailingKnee, 0f, 0f),
            KneeRight = new(leftForward ? trailingKnee : -4f, 0f, 0f),
            ShoulderLeft = new(-arm, 0f, -7f),
            ShoulderRight = new(arm, 0f, 7f),
        };
    }

    private static ResidentPose Passing(bool leftLeg, float knee, float bob) => Stand with
    {
        Body = new(0f, bob, 0f),
        HipLeft = new(leftLeg ? 0f : 18f, 0f, 0f),
        HipRight = new(leftLeg ? 18f : 0f, 0f, 0f),
        KneeLeft = new(leftLeg ? -8f : knee, 0f, 0f),
        KneeRight = new(leftLeg ? knee : -8f, 0f, 0f),
    };

    private static ResidentPose Run(ResidentPose p) => p with
    {
        Spine = p.Spine + new System.Numerics.Vector3(-12f, 0f, 0f),
        Head = new(10f, 0f, 0f),
        ElbowLeft = new(80f, 0f, 0f),
        ElbowRight = new(80f, 0f, 0f),
    };
}
