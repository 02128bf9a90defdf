using Tiptoe.Desktop.Window;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Bench;

/// <summary>Writes the game's icon as the PNG file that ships beside the game (<c>icon app/tiptoe.png</c>), after the drawing changes.</summary>
internal static class IconFile
{
    public static int Write(string path)
    {
        if (!WindowIcon.Save(GameIcon.Draw(GameIcon.FileSize), path))
        {
            Console.Error.WriteLine($"The icon could not be written to {path}.");
            return 1;
        }

        Console.WriteLine($"icon: {GameIcon.FileSize} x {GameIcon.FileSize} written to {path}");
        return 0;
    }
}
