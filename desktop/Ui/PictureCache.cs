using Raylib_cs;
using Tiptoe.Platform.UI;

namespace Tiptoe.Desktop.Ui;

/// <summary>Textures for the UI's in-memory pictures, uploaded once and again only after a change.</summary>
internal sealed class PictureCache : IDisposable
{
    private readonly Dictionary<UiPixels, (Texture2D Texture, int Version)> textures = [];

    public unsafe Texture2D For(UiPixels picture)
    {
        if (textures.TryGetValue(picture, out var known))
        {
            if (known.Version != picture.Version)
            {
                Raylib.UpdateTexture(known.Texture, picture.Pixels);
                textures[picture] = (known.Texture, picture.Version);
            }

            return known.Texture;
        }

        Texture2D texture;
        fixed (UiColor* pixels = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, picture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // A picture is drawn once across its rectangle: clamped, a stretched edge does not pick up the opposite edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[picture] = (texture, picture.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }
}
