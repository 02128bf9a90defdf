using Raylib_cs;
using PlatformTexture = Tiptoe.Platform.Rendering.Texture;

namespace Tiptoe.Desktop.Rendering;

/// <summary>Textures on the GPU: uploaded on first use, updated in place when a texture's version changes.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>The most samples along a slant any device offers; the device clamps it to what it has.</summary>
    private const int MostAnisotropy = 16;

    /// <summary>Whether the device filters along slants at no real cost: not when it draws in software. Asked once, at the first upload.</summary>
    private bool? anisotropic;

    private readonly Dictionary<PlatformTexture, Entry> uploaded = new(ReferenceEqualityComparer.Instance);

    private sealed class Entry
    {
        /// <summary>
        /// A field, not a property, so that mipmap generation can update its level count by
        /// reference.
        /// </summary>
        public Texture2D Gpu;
        public int Version;
    }

    public Texture2D Get(PlatformTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Gpu, pixels);
                }

                if (texture.Smooth)
                {
                    Raylib.GenTextureMipmaps(ref entry.Gpu);
                }

                entry.Version = texture.Version;
            }

            return entry.Gpu;
        }

        anisotropic ??= !GraphicsDevice.IsSoftware(GraphicsDevice.Renderer());
        entry = new Entry { Gpu = Upload(texture, anisotropic.Value), Version = texture.Version };
        uploaded[texture] = entry;
        return entry.Gpu;
    }

    /// <summary>Frees every texture; a new scene uploads what it draws.</summary>
    public void ReleaseAll()
    {
        foreach (var entry in uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        uploaded.Clear();
    }

    public void Dispose() => ReleaseAll();

    /// <summary>
    /// Anisotropic filtering on top of the mipmaps, so that floors and walls seen at a slant stay sharp. The library
    /// warns on every texture when the device offers less than it is asked for, and the device then gives its best;
    /// the warnings are held back meanwhile. A renderer in software keeps to trilinear filtering: there each sample
    /// along a slant is paid for in frame time.
    /// </summary>
    private static void Sharpen(Texture2D gpu)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Rlgl.TextureParameters(gpu.Id, (int)TextureFilters.Anisotropic, MostAnisotropy);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    private static Texture2D Upload(PlatformTexture texture, bool anisotropic)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            if (anisotropic)
            {
                Sharpen(gpu);
            }
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }

        return gpu;
    }
}
