using System.Numerics;
using System.Text;
using Raylib_cs;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// Draws the engine's debug lines into the 3D view of the active camera and its labels as screen text over
/// their world points, with a note in the corner while the view is on. Lines ignore the depth of the scene:
/// a path on the floor or behind a sofa is what a tester wants to see. It draws nothing while the view is off.
/// </summary>
internal sealed unsafe class DebugDrawer
{
    private const float TextSize = 20f;
    private const float TextSpacing = 2f;
    private const float Padding = 4f;
    private const float LineWidth = 2f;

    /// <summary>Text bytes kept per label string; a long session of changing labels starts the cache afresh past this.</summary>
    private const int MaxCachedTexts = 512;

    private static readonly byte[] Note = Encoding.ASCII.GetBytes("Debug view (F3)\0");
    private static readonly Color Backdrop = new(0, 0, 0, 150);

    private readonly Dictionary<string, byte[]> texts = new(ReferenceEqualityComparer.Instance);

    public void Draw(Engine engine)
    {
        if (!engine.TryGet<DebugDraw>(out var debug) || !debug.Enabled)
        {
            return;
        }

        var font = Raylib.GetFontDefault();
        var camera = engine.Get<RenderRegistry>().ActiveCamera;
        if (camera is not null)
        {
            var view = new CameraView(camera);
            var camera3D = SceneDrawer.Lens(view, camera);
            DrawLines(debug.Lines, camera3D);
            DrawLabels(debug.Labels, camera3D, view, MathF.Max(camera.NearClip, 0.001f), font);
        }

        fixed (byte* note = Note)
        {
            var size = Raylib.MeasureTextEx(font, (sbyte*)note, TextSize, TextSpacing);
            // Bottom centre: the corners belong to the HUD's pause button and on-screen controls.
            var at = new Vector2((Raylib.GetScreenWidth() - size.X) / 2f, Raylib.GetScreenHeight() - size.Y - (3f * Padding));
            Raylib.DrawRectangleV(at - new Vector2(Padding), size + new Vector2(2f * Padding), Backdrop);
            Raylib.DrawTextEx(font, (sbyte*)note, at, TextSize, TextSpacing, Color.White);
        }
    }

    private static void DrawLines(ReadOnlySpan<DebugLine> lines, Camera3D camera)
    {
        if (lines.IsEmpty)
        {
            return;
        }

        Raylib.BeginMode3D(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetLineWidth(LineWidth);
        foreach (var line in lines)
        {
            Raylib.DrawLine3D(line.From, line.To, Colors.ToRaylib(line.Color));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetLineWidth(1f);
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    private void DrawLabels(ReadOnlySpan<DebugLabel> labels, Camera3D camera, CameraView view, float near, Font font)
    {
        foreach (var label in labels)
        {
            // Points behind the camera would project to a mirrored spot on screen.
            if (Vector3.Dot(label.At - view.Position, view.Forward) <= near)
            {
                continue;
            }

            var screen = Raylib.GetWorldToScreen(label.At, camera);
            fixed (byte* text = TextOf(label.Text))
            {
                var size = Raylib.MeasureTextEx(font, (sbyte*)text, TextSize, TextSpacing);
                var at = new Vector2(MathF.Round(screen.X - (size.X * 0.5f)), MathF.Round(screen.Y - size.Y));
                Raylib.DrawRectangleV(at - new Vector2(Padding), size + new Vector2(2f * Padding), Backdrop);
                Raylib.DrawTextEx(font, (sbyte*)text, at, TextSize, TextSpacing, Colors.ToRaylib(label.Color));
            }
        }
    }

    private byte[] TextOf(string text)
    {
        if (texts.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (texts.Count >= MaxCachedTexts)
        {
            texts.Clear();
        }

        bytes = Encoding.UTF8.GetBytes(text + "\0");
        texts[text] = bytes;
        return bytes;
    }
}
