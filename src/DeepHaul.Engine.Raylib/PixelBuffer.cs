using System.Runtime.InteropServices;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// A picture's straight-alpha RGBA pixels on their way to the GPU. Read from the picture cache or made smaller they
/// live outside the managed heap and go back to the system the moment they are uploaded (a game that makes no
/// garbage seldom runs the full collection that frees large arrays); a painter's own array is only borrowed.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    private byte* data;
    private GCHandle pin;

    private PixelBuffer(int width, int height, byte* data, GCHandle pin)
    {
        Width = width;
        Height = height;
        this.data = data;
        this.pin = pin;
    }

    public int Width { get; }

    public int Height { get; }

    public int Length => Width * Height * 4;

    public byte* Data => data != null ? data : throw new ObjectDisposedException(nameof(PixelBuffer));

    public Span<byte> Span => new(Data, Length);

    public static PixelBuffer Allocate(int width, int height) =>
        new(width, height, (byte*)NativeMemory.Alloc((nuint)width * (nuint)height * 4), default);

    /// <summary>A painter's array, pinned until this is disposed.</summary>
    public static PixelBuffer Borrow(byte[] pixels, int width, int height)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new InvalidDataException("painted " + pixels.Length + " bytes, not " + (width * height * 4));
        }

        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        return new PixelBuffer(width, height, (byte*)pin.AddrOfPinnedObject(), pin);
    }

    /// <summary>
    /// The picture at half its size, each pixel the plain mean of a 2 x 2 block: what the GPU makes as its first
    /// smaller level. An odd last row or column is averaged with itself.
    /// </summary>
    public PixelBuffer Halved()
    {
        var width = (Width + 1) / 2;
        var height = (Height + 1) / 2;
        var half = Allocate(width, height);
        var source = Data;
        var target = half.Data;
        var stride = Width * 4;
        for (var y = 0; y < height; y++)
        {
            var top = source + (2 * y * stride);
            var bottom = (2 * y) + 1 < Height ? top + stride : top;
            var row = target + (y * width * 4);
            for (var x = 0; x < width; x++)
            {
                var left = 2 * x * 4;
                var right = (2 * x) + 1 < Width ? left + 4 : left;
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = top[left + channel] + top[right + channel] + bottom[left + channel] + bottom[right + channel];
                    row[(x * 4) + channel] = (byte)((sum + 2) >> 2);
                }
            }
        }

        return half;
    }

    public void Dispose()
    {
        if (data == null)
        {
            return;
        }

        if (pin.IsAllocated)
        {
            pin.Free();
        }
        else
        {
            NativeMemory.Free(data);
        }

        data = null;
    }
}
