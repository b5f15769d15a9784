/*
 * Compresses 16-bit PCM into blocks that are coded independently of one another. Encode feeds a
 * Builder, which stages frames per block, passes each full block to its Encoder, and joins the
 * results into a PackedPcm in Finish. For stereo the encoder first picks the cheapest pairing of
 * channels; it then replaces each channel's samples by differences of a chosen order and writes
 * them as Rice codes through a BitWriter. Its working arrays are reused by successive calls, so
 * one encoder must code one block at a time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace FrenzyRun.Engine;

internal sealed partial class PackedPcm
{
    /// <summary>Codes whole blocks; keeps its working arrays from one block to the next.</summary>
    internal sealed class Encoder
    {
        /// <summary>
        /// By index: 0 left (or the mono channel), 1 right, 2 left − right, 3 the halved sum.
        /// EncodeStereo uses the same indices for orders and costs.
        /// </summary>
        private readonly int[][] m_candidates = [new int[BLOCK_FRAMES], new int[BLOCK_FRAMES], new int[BLOCK_FRAMES], new int[BLOCK_FRAMES]];
        private readonly int[] m_residuals = new int[BLOCK_FRAMES];
        private readonly BitWriter m_writer = new(BLOCK_FRAMES * 4);

        /// <summary>One block's code: <paramref name="interleaved"/> holds up to <see cref="BLOCK_FRAMES"/> frames.</summary>
        public byte[] EncodeBlock(ReadOnlySpan<short> interleaved, int channels)
        {
            // Reusing the writer leaves earlier blocks intact, because ToArray hands out a fresh
            // array each time.
            m_writer.Reset();
            var n = interleaved.Length / channels;
            if (channels == 1)
            {
                var x = m_candidates[0].AsSpan(0, n);
                for (var i = 0; i < n; i++)
                    x[i] = interleaved[i];
                // Mono writes no stereo mode, so a reader must know the channel count before it
                // starts on the block.
                WriteChannel(x, BestOrder(x, out _));
            }
            else
            {
                EncodeStereo(interleaved, n);
            }
            return m_writer.ToArray();
        }

        private void EncodeStereo(ReadOnlySpan<short> pairs, int n)
        {
            var (left, right, side, mid) = (m_candidates[0], m_candidates[1], m_candidates[2], m_candidates[3]);
            for (var i = 0; i < n; i++)
            {
                int l = pairs[2 * i], r = pairs[2 * i + 1];
                left[i] = l;
                right[i] = r;
                side[i] = l - r;
                // The halving loses no information: l + r and l − r are both odd or both even, so
                // the side's low bit gives back the dropped one. With l = 5 and r = 2, side = 3
                // and mid = 3; the sum is 2 × 3 + 1 = 7, so l = (7 + 3) / 2 = 5 and r = 2.
                mid[i] = (l + r) >> 1;
            }
            Span<int> orders = stackalloc int[4];
            Span<long> costs = stackalloc long[4];
            for (var c = 0; c < 4; c++)
                orders[c] = BestOrder(m_candidates[c].AsSpan(0, n), out costs[c]);
            // Costs are sums of residual magnitudes, an estimate that avoids coding all four
            // channels. The comparisons are strict, so a tie keeps the earlier mode.
            var (mode, a, b, best) = (StereoMode.LeftRight, 0, 1, costs[0] + costs[1]);
            if (costs[0] + costs[2] < best)
                (mode, a, b, best) = (StereoMode.LeftSide, 0, 2, costs[0] + costs[2]);
            if (costs[2] + costs[1] < best)
                (mode, a, b, best) = (StereoMode.SideRight, 2, 1, costs[2] + costs[1]);
            if (costs[3] + costs[2] < best)
                (mode, a, b) = (StereoMode.MidSide, 3, 2);
            // The mode goes first because it decides what the next two channels are and their
            // order: the side comes first in SideRight but second in LeftSide and MidSide.
            m_writer.Write((uint)mode, MODE_BITS);
            WriteChannel(m_candidates[a].AsSpan(0, n), orders[a]);
            WriteChannel(m_candidates[b].AsSpan(0, n), orders[b]);
        }

        /// <summary>The predictor order whose residuals are smallest in sum; <paramref name="cost"/> is that sum.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static int BestOrder(ReadOnlySpan<int> x, out long cost)
        {
            // Every order's residual at once: each is the difference of the order below it.
            Span<long> sums = stackalloc long[MAX_ORDER + 1];
            // The zeros stand in for samples before the block, so order o gives true residuals
            // only from sample o on. For 10, 12, 14, 16, order 1 leaves 2, 2, 2 (sum 6) and order
            // 2 leaves 0, 0 (sum 0).
            int p0 = 0, p1 = 0, p2 = 0, p3 = 0;
            for (var i = 0; i < x.Length; i++)
            {
                var e0 = x[i];
                var e1 = e0 - p0;
                var e2 = e1 - p1;
                var e3 = e2 - p2;
                // An int is wide enough: a side sample is within ±65,535, and four differences
                // enlarge it at most 16 times, to 1,048,560.
                var e4 = e3 - p3;
                if (i >= MAX_ORDER)
                {
                    sums[0] += Math.Abs(e0);
                    sums[1] += Math.Abs(e1);
                    sums[2] += Math.Abs(e2);
                    sums[3] += Math.Abs(e3);
                    sums[4] += Math.Abs(e4);
                }
                else
                {
                    // Order o has residuals from sample o on.
                    sums[0] += Math.Abs(e0);
                    if (i >= 1)
                        sums[1] += Math.Abs(e1);
                    if (i >= 2)
                        sums[2] += Math.Abs(e2);
                    if (i >= 3)
                        sums[3] += Math.Abs(e3);
                }
                (p0, p1, p2, p3) = (e0, e1, e2, e3);
            }
            var best = 0;
            cost = long.MaxValue;
            // The order stays below the sample count, so three samples try orders 0 to 2; an empty
            // channel still gets order 0 at cost 0.
            for (var order = 0; order <= MAX_ORDER && order < Math.Max(1, x.Length); order++)
            {
                // Warm-up samples are written whole: about half a residual's worth of bits each, as a sum.
                var sum = sums[order] + order * (WARM_BITS / 2);
                if (sum < cost)
                    (best, cost) = (order, sum);
            }
            return best;
        }

        /// <summary>Turns the differences of one order less, from <paramref name="order"/> − 1 on, into this order's,
        /// in place: the residuals of the fixed predictor of that order.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Difference(Span<int> d, int order)
        {
            // Runs backwards so that d[i - 1] still holds the lower order's value when it is
            // subtracted. Entries before the order are left over from earlier passes and are not
            // residuals.
            for (var i = d.Length - 1; i >= order; i--)
                d[i] -= d[i - 1];
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void WriteChannel(ReadOnlySpan<int> x, int order)
        {
            order = Math.Min(order, x.Length);
            m_writer.Write((uint)order, ORDER_BITS);
            // These samples have too little history to predict, yet later ones are rebuilt from
            // them. Negative values go out as the low bits of their two's complement, since Write
            // masks the rest.
            for (var i = 0; i < order; i++)
                m_writer.Write((uint)x[i], WARM_BITS);
            var residuals = m_residuals.AsSpan(0, x.Length);
            x.CopyTo(residuals);
            for (var k = 1; k <= order; k++)
                Difference(residuals, k);
            for (var start = 0; start < x.Length; start += PARTITION)
            {
                // Partitions are aligned to the block's start, not to the first residual, so the
                // first one is shorter by the warm-up samples.
                var from = Math.Max(start, order);
                var to = Math.Min(start + PARTITION, x.Length);
                // A partition wholly taken up by warm-up samples writes nothing, not even a Rice
                // parameter; a reader has to skip it by the same test.
                if (from >= to)
                    continue;
                var part = residuals[from..to];
                var k = RiceParameter(part);
                m_writer.Write((uint)k, RICE_BITS);
                var low = (1u << k) - 1;
                foreach (var r in part)
                {
                    var u = ZigZag(r);
                    var zeros = u >> k;
                    // A code is zeros + 1 + k bits long and BitWriter takes at most 32 at once.
                    // With u = 21 and k = 3, zeros is 2 and the low bits are 5, so the value 13 is
                    // written in 6 bits: 001101.
                    if (zeros + k < 32)
                    {
                        // The zeros, the one and the low bits in one write.
                        m_writer.Write((1u << k) | (u & low), (int)zeros + 1 + k);
                    }
                    else
                    {
                        m_writer.WriteUnary(zeros);
                        // No masking is needed here: Write keeps only the low k bits, and writes
                        // nothing when k is 0.
                        m_writer.Write(u, k);
                    }
                }
            }
        }

        /// <summary>The Rice parameter that codes <paramref name="residuals"/> in the fewest bits: tried around the
        /// one their mean suggests.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static int RiceParameter(ReadOnlySpan<int> residuals)
        {
            long sum = 0;
            foreach (var r in residuals)
                sum += ZigZag(r);
            var count = residuals.Length;
            // A mean of at most 1 gives 0, which also keeps an empty span from dividing by zero.
            // Otherwise it is the mean's whole log2: a mean of 20 gives 4, so 3, 4 and 5 are
            // tried.
            var guess = sum <= count ? 0 : BitOperations.Log2((ulong)(sum / count));
            var low = Math.Max(0, guess - 1);
            var high = Math.Min((1 << RICE_BITS) - 1, low + 2);
            long below = 0, at = 0, above = 0;
            foreach (var r in residuals)
            {
                var u = ZigZag(r);
                below += u >> low;
                at += u >> (low + 1);
                above += u >> high;
            }
            var best = low;
            // Each residual costs its quotient in zeros, a closing one and k low bits; below
            // already holds the summed quotients, leaving k + 1 bits per residual to add.
            var bestBits = below + (long)count * (low + 1);
            if (at + (long)count * (low + 2) < bestBits)
                (best, bestBits) = (low + 1, at + (long)count * (low + 2));
            // When the cap has lowered high, above belongs to a parameter other than low + 2 and
            // is ignored.
            if (high == low + 2 && above + (long)count * (high + 1) < bestBits)
                best = high;
            return best;
        }
    }

    /// <summary>Gathers frames written in any order and codes each block once all its frames are in, so a long
    /// sound is never held whole as plain samples: only the blocks still waiting for frames are.</summary>
    internal sealed class Builder
    {
        private readonly Encoder m_encoder = new();
        private readonly short[]?[] m_staging;
        /// <summary>
        /// Counts frames, not which ones arrived, so completeness rests on the caller writing each
        /// frame once.
        /// </summary>
        private readonly int[] m_filled;
        private readonly byte[]?[] m_blocks;
        /// <summary>
        /// The first frame of each block, kept as plain samples beside the code.
        /// </summary>
        private readonly short[] m_heads;
        /// <summary>
        /// Staging arrays of coded blocks, kept for reuse. They all have full block length, so any
        /// of them fits any block.
        /// </summary>
        private readonly Stack<short[]> m_spare = new();

        public Builder(int frames, int channels)
        {
            if (channels is not (1 or 2))
                throw new ArgumentOutOfRangeException(nameof(channels), channels, "PCM is mono (1) or stereo (2).");
            Frames = Math.Max(0, frames);
            Channels = channels;
            // Rounds up, so a partly filled last block counts too; no frames means no blocks, and
            // Finish then succeeds at once.
            var blocks = (Frames + BLOCK_FRAMES - 1) / BLOCK_FRAMES;
            m_staging = new short[blocks][];
            m_filled = new int[blocks];
            m_blocks = new byte[blocks][];
            m_heads = new short[blocks * channels];
        }

        public int Frames { get; }

        public int Channels { get; }

        /// <summary>The frames of <paramref name="interleaved"/>, from frame <paramref name="frame"/> on; each frame
        /// once.</summary>
        public void Write(int frame, ReadOnlySpan<short> interleaved)
        {
            var count = interleaved.Length / Channels;
            if (frame < 0 || count * Channels != interleaved.Length || frame + count > Frames)
                throw new ArgumentOutOfRangeException(nameof(frame), frame, $"Whole frames within the {Frames} of the sound.");
            while (count > 0)
            {
                var block = frame >> BLOCK_SHIFT;
                var within = frame - (block << BLOCK_SHIFT);
                var size = FramesIn(block, Frames);
                // A write may span several blocks; each pass takes only what fits in the current
                // one.
                var n = Math.Min(count, size - within);
                if (m_blocks[block] != null)
                    throw new InvalidOperationException($"Frame {frame} was written already.");
                // A reused array still holds old samples. They never reach the code, as a block is
                // coded only once its count is full.
                var staging = m_staging[block] ??= m_spare.Count > 0 ? m_spare.Pop() : new short[BLOCK_FRAMES * Channels];
                interleaved[..(n * Channels)].CopyTo(staging.AsSpan(within * Channels));
                m_filled[block] += n;
                if (m_filled[block] > size)
                    throw new InvalidOperationException($"A frame of block {block} was written twice.");
                if (m_filled[block] == size)
                {
                    var samples = staging.AsSpan(0, size * Channels);
                    samples[..Channels].CopyTo(m_heads.AsSpan(block * Channels));
                    // Must precede the push below: the array may be overwritten as soon as another
                    // block takes it.
                    m_blocks[block] = m_encoder.EncodeBlock(samples, Channels);
                    m_staging[block] = null;
                    m_spare.Push(staging);
                }
                interleaved = interleaved[(n * Channels)..];
                frame += n;
                count -= n;
            }
        }

        /// <summary>The code, once every frame is in.</summary>
        public PackedPcm Finish()
        {
            var blocks = new byte[m_blocks.Length][];
            for (var b = 0; b < blocks.Length; b++)
                blocks[b] = m_blocks[b] ?? throw new InvalidOperationException($"Block {b} is missing frames.");
            return new PackedPcm(blocks, m_heads, Frames, Channels);
        }
    }

    /// <summary>Codes <paramref name="interleaved"/> samples of 1 or 2 channels.</summary>
    public static PackedPcm Encode(ReadOnlySpan<short> interleaved, int channels)
    {
        // The Max only avoids dividing by zero, so that Builder can reject the channel count
        // itself. A length that is not whole frames, such as 5 stereo samples, is rejected by
        // Write.
        var builder = new Builder(interleaved.Length / Math.Max(1, channels), channels);
        builder.Write(0, interleaved);
        return builder.Finish();
    }
}
