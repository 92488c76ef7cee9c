using Raylib_cs;
using Stackscape.Engine;

namespace Stackscape.Desktop.Rendering;

/// <summary>A picture uploaded once as a texture: rows as stored (top first), mipmapped and smoothly filtered.</summary>
internal sealed class GpuTexture : IBackendResource
{
    private Texture2D texture;
    private bool repeats;

    private GpuTexture(Texture2D texture) => this.texture = texture;

    public uint Id => texture.Id;

    /// <summary>The texture of <paramref name="picture"/>, uploaded on its first draw and kept on the picture.</summary>
    public static GpuTexture For(Picture picture, BackendResourceCache cache)
    {
        if (picture.BackendHandle is GpuTexture { Id: not 0 } ready) return ready;
        var uploaded = Upload(picture);
        picture.BackendHandle = uploaded;
        cache.Track(picture, uploaded);
        return uploaded;
    }

    private static unsafe GpuTexture Upload(Picture picture)
    {
        // Loading binds the new texture to the active unit; keep it off the shadow map's.
        Rlgl.ActiveTextureSlot(0);
        Texture2D texture;
        fixed (byte* pixels = picture.Rgba)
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
        if (picture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        return new GpuTexture(texture);
    }

    /// <summary>Sets whether coordinates beyond 0..1 repeat the picture (patterns) or stop at its edge.</summary>
    public void UseRepeat(bool repeat)
    {
        if (repeat == repeats || texture.Id == 0) return;
        repeats = repeat;
        int wrap = repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        // rlgl binds (then unbinds) the texture on the active unit; keep it off the shadow map's.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_WRAP_T, wrap);
    }

    public void Release()
    {
        if (texture.Id == 0) return;
        Raylib.UnloadTexture(texture);
        texture = default;
    }
}
