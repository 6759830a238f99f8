using System.Numerics;
using Raylib_cs;
using Wildshot.Engine.UI;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Where and how large the world is drawn: into the window's content area (the window less any strip the
/// interface reserves, such as a banner's) at the player's render scale. When both are the whole window at full
/// scale the world is drawn straight into the window (keeping its multisampling); otherwise into an off-screen
/// target of the scaled size, stretched over the area with a bilinear filter.
/// </summary>
internal sealed class SceneView : IDisposable
{
    private RenderTexture2D _target;
    private bool _hasTarget;

    public void Draw(SceneRenderer renderer, UiRectangle area, int windowWidth, int windowHeight, float renderScale)
    {
        float scale = Math.Clamp(renderScale, 0.25f, 1f);
        bool direct = scale >= 1f && area.X == 0f && area.Y == 0f && area.Width >= windowWidth && area.Height >= windowHeight;
        if (direct)
        {
            renderer.Draw(windowWidth, windowHeight);
            return;
        }
        int width = Math.Max(1, (int)MathF.Round(area.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(area.Height * scale));
        EnsureTarget(width, height);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(width, height);
        Raylib.EndTextureMode();

        Raylib.ClearBackground(Color.Black);
        // Render textures come out upside down: the source rectangle's negative height turns them back.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0f, 0f, width, -height),
            new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0f, Color.White);
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
