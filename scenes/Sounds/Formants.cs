namespace Tiptoe.Scenes.Sounds;

/// <summary>
/// The three lowest resonances of a vowel, in hertz, for a woman's voice. A voice sung through them reads as
/// "ah", "eh", "ee" or "oo" rather than a beep.
/// </summary>
internal readonly record struct Formants(float F1, float F2, float F3)
{
    public static readonly Formants Ah = new(850f, 1220f, 2810f);
    public static readonly Formants Eh = new(600f, 2060f, 2850f);
    public static readonly Formants Ee = new(310f, 2790f, 3310f);
    public static readonly Formants Oo = new(370f, 950f, 2670f);

    public static Formants Lerp(Formants a, Formants b, float x) =>
        new(a.F1 + ((b.F1 - a.F1) * x), a.F2 + ((b.F2 - a.F2) * x), a.F3 + ((b.F3 - a.F3) * x));

    /// <summary>How strongly a harmonic at <paramref name="hz"/> comes through the vowel, 0..about 1.</summary>
    public float Gain(float hz) => Peak(hz, F1, 110f, 1f) + Peak(hz, F2, 150f, 0.55f) + Peak(hz, F3, 220f, 0.3f) + 0.02f;

    private static float Peak(float hz, float center, float width, float level)
    {
        var d = (hz - center) / width;
        return level / (1f + (d * d));
    }
}
