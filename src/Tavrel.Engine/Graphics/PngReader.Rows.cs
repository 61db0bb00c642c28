/*
 * Restores the inflated rows to plain samples by adding back the prediction each filter byte
 * names. Unfilter works inside the one buffer, and Paeth supplies the predictor for filter 4. Rows
 * must go top to bottom and bytes left to right, because each prediction reads neighbours that
 * have already been restored.
 */
namespace Tavrel.Engine.Graphics;

/// <summary>Undoing the row filters: each row starts with a filter byte saying how it was predicted.</summary>
public static partial class PngReader
{
    /// <summary>Replaces every filtered row in <paramref name="raw"/> by its plain bytes, in place; filter bytes stay.</summary>
    private static void Unfilter(byte[] raw, PngHeader header)
    {
        var stride = header.Stride;
        // Left neighbours are one whole pixel back, so a sample is predicted from the same
        // channel.
        var bpp = header.Channels;
        for (var y = 0; y < header.Height; y++)
        {
            var start = y * (stride + 1);
            var filter = raw[start];
            // The span is a view into raw, so writing to it changes the buffer that the next row
            // reads as its prior.
            var row = raw.AsSpan(start + 1, stride);
            // The first row is predicted from a row of zeros.
            ReadOnlySpan<byte> prior = y == 0 ? new byte[stride] : raw.AsSpan(start - stride, stride);
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    // The first pixel has no left neighbour and is already plain. Sums wrap at
                    // 256, as the filter requires: 200 + 100 gives 44.
                    for (var i = bpp; i < stride; i++)
                    {
                        row[i] += row[i - bpp];
                    }

                    break;
                case 2:
                    for (var i = 0; i < stride; i++)
                    {
                        row[i] += prior[i];
                    }

                    break;
                case 3:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= bpp ? row[i - bpp] : 0;
                        // The sum is taken as an int before halving, so it keeps its ninth bit:
                        // (200 + 101) >> 1 is 150.
                        row[i] += (byte)((left + prior[i]) >> 1);
                    }

                    break;
                case 4:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= bpp ? row[i - bpp] : (byte)0;
                        var upLeft = i >= bpp ? prior[i - bpp] : (byte)0;
                        row[i] += Paeth(left, prior[i], upLeft);
                    }

                    break;
                default:
                    throw new InvalidDataException($"row {y} of the PNG has filter type {filter}, which does not exist");
            }
        }
    }

    private static byte Paeth(byte left, byte up, byte upLeft)
    {
        var p = left + up - upLeft;
        var pa = Math.Abs(p - left);
        var pb = Math.Abs(p - up);
        var pc = Math.Abs(p - upLeft);
        // Ties go to left, then up, and this order must stay or rows decode wrongly. With left 10,
        // up 20 and upLeft 12, p is 18 and the distances are 8, 2 and 6, so up wins.
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft;
    }
}
