using Raylib_cs;

namespace Fridgeworks.Engine.Raylib;

/// <summary>A framebuffer with only a depth texture, for shadow maps.</summary>
internal sealed class DepthTarget : IDisposable
{
    public DepthTarget(int size)
    {
        Size = size;
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsComplete = depth != 0 && Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        // raylib takes the viewport size from the colour texture, which a depth-only target does not have.
        Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    public RenderTexture2D Target { get; }

    public int Size { get; }

    public bool IsComplete { get; }

    public uint DepthTexture => Target.Depth.Id;

    // Unloading the framebuffer deletes its depth texture too.
    public void Dispose() => Rlgl.UnloadFramebuffer(Target.Id);
}
