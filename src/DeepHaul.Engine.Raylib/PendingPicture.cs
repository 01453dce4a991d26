using Raylib_cs;
using EngineTexture = DeepHaul.Engine.Rendering.Texture;

namespace DeepHaul.Engine.Raylib;

/// <summary>A picture whose painter is at work on a worker thread; <paramref name="Showing"/> is drawn meanwhile (id 0: nothing).</summary>
internal sealed record PendingPicture(EngineTexture Texture, int Version, Task<PixelBuffer> Paint, Texture2D Showing);
