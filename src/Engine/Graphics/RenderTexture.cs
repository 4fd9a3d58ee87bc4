using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Graphics;

/// <summary>An off-screen picture a camera or code draws into. Created on the backend when first used.</summary>
[SharedOnCopy]
public sealed class RenderTexture
{
    private TextureHandle _handle;
    private int _generation = -1;

    public RenderTexture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public int Width { get; }

    public int Height { get; }

    public TextureHandle Handle
    {
        get
        {
            // A new host brings a new backend: the old handle means nothing there.
            if (_generation != GraphicsDevice.Generation || !_handle.IsValid)
            {
                _handle = GraphicsDevice.Backend.CreateRenderTexture(Width, Height);
                _generation = GraphicsDevice.Generation;
            }
            return _handle;
        }
    }

    public void Release()
    {
        if (_handle.IsValid && _generation == GraphicsDevice.Generation)
            GraphicsDevice.Backend.ReleaseTexture(_handle);
        _handle = default;
    }
}
