namespace Funfair.Engine.Rendering.Capture;

/// <summary>
/// Pixel arrays for captures, handed back once their picture is written so the next capture of
/// the same size reuses one: a ride photo is several megabytes. Used from the main thread and the
/// capture worker alike.
/// </summary>
public sealed class CapturePixelPool
{
    // Two: a capture's array may still be in the worker's hands when the next one is read.
    private const int Kept = 2;

    private readonly byte[]?[] _free = new byte[]?[Kept];

    /// <summary>An array of exactly <paramref name="length"/> bytes, its contents undefined.</summary>
    public byte[] Rent(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        lock (_free)
        {
            for (int i = 0; i < _free.Length; i++)
            {
                if (_free[i] is { } a && a.Length == length)
                {
                    _free[i] = null;
                    return a;
                }
            }
        }

        return GC.AllocateUninitializedArray<byte>(length);
    }

    /// <summary>Takes an array back once nothing reads it any more; one of another size makes room for it.</summary>
    public void Return(byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        lock (_free)
        {
            int slot = Array.FindIndex(_free, a => a is null);
            _free[slot < 0 ? 0 : slot] = pixels;
        }
    }
}
