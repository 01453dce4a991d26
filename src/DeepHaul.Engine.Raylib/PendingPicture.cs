using EngineTexture = DeepHaul.Engine.Rendering.Texture;

namespace DeepHaul.Engine.Raylib;

/// <summary>A picture whose painter is at work on a worker thread.</summary>
internal sealed record PendingPicture(EngineTexture Texture, int Version, Task<byte[]> Paint);
