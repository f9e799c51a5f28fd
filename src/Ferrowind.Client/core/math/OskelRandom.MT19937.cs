using System.Runtime.CompilerServices;

namespace OskelUtil;

public static partial class OskelRandom
{
    /// <summary>The Mersenne Twister. The process has one state: every object draws from it, and making one reseeds it.</summary>
    public sealed class MT19937
    {
        public const uint DEFAULT_SEED = 4357;

        private const int N = 624;
        private const int M = 397;
        private const uint MATRIX_A = 0x9908B0DF;
        private const uint UPPER_MASK = 0x80000000;
        private const uint LOWER_MASK = 0x7FFFFFFF;

        private static readonly uint[] mt = new uint[N];
        private static int mti;

        public MT19937(ulong seed = DEFAULT_SEED) => init_genrand(seed);

        public void init_genrand(ulong s)
        {
            // Each word is made of the one before, which is kept at hand instead of read back.
            var state = mt.AsSpan(0, N);
            var word = (uint)s;
            state[0] = word;
            for (var i = 1; i < state.Length; i++)
                state[i] = word = 1812433253 * (word ^ (word >> 30)) + (uint)i;
            mti = N;
        }

        public void init_by_array(ulong[] init_key, int key_length)
        {
            init_genrand(19650218);
            var i = 1;
            for (var step = 0; step < Math.Max(N, key_length); step++)
            {
                var j = step % key_length;
                Store((mt[i] ^ (Folded(i - 1) * 1664525)) + (uint)init_key[j] + (uint)j);
            }
            for (var step = 1; step < N; step++)
                Store((mt[i] ^ (Folded(i - 1) * 1566083941)) - (uint)i);
            mt[0] = UPPER_MASK;

            void Store(uint word)
            {
                mt[i] = word;
                if (++i == N)
                    (mt[0], i) = (word, 1);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public uint genrand_int32()
        {
            if (mti >= N)
                Twist();
            var y = mt[mti++];
            y ^= y >> 11;
            y ^= (y << 7) & 0x9D2C5680;
            y ^= (y << 15) & 0xEFC60000;
            return y ^ (y >> 18);
        }

        public int genrand_int31() => (int)(genrand_int32() >> 1);

        /// <summary>In [0, 1].</summary>
        public double genrand_real1() => genrand_int32() * (1.0 / 4294967295.0);

        /// <summary>In [0, 1).</summary>
        public double genrand_real2() => genrand_int32() * (1.0 / 4294967296.0);

        /// <summary>In (0, 1).</summary>
        public double genrand_real3() => (genrand_int32() + 0.5) * (1.0 / 4294967296.0);

        /// <summary>In [0, 1), with all 53 bits.</summary>
        public double genrand_res53() =>
            ((genrand_int32() >> 5) * 67108864.0 + (genrand_int32() >> 6)) * (1.0 / 9007199254740992.0);

        public float Randomfloat() => (float)(genrand_int31() * (1.0 / 2147483647.0));

        /// <summary>The bounds must differ.</summary>
        public int RandomRange(int min, int max) => min + genrand_int31() % (max - min);

        public float RandomRange(float min, float max) => (max - min) * Randomfloat() + min;

        private static uint Folded(int i) => mt[i] ^ (mt[i] >> 30);

        // In three runs, split where the words that a word is made of wrap around to the front of the state, so that no
        // index is taken modulo its length; the words come out as one wrapping loop makes them.
        private static void Twist()
        {
            var state = mt.AsSpan(0, N);
            int i = 0;
            for (; i < N - M; i++)
                state[i] = Next(state[i], state[i + 1], state[i + M]);
            for (; i < N - 1; i++)
                state[i] = Next(state[i], state[i + 1], state[i + M - N]);
            state[N - 1] = Next(state[N - 1], state[0], state[M - 1]);
            mti = 0;
        }

        private static uint Next(uint word, uint following, uint distant)
        {
            var y = (word & UPPER_MASK) | (following & LOWER_MASK);
            return distant ^ (y >> 1) ^ ((y & 1) * MATRIX_A);
        }
    }
}
