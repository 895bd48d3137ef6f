namespace Ovenmark.Engine;

/// <summary>Reusable step arrays for sequences, in power-of-two sizes from 4 up.</summary>
internal sealed class StepArrayPool
{
    private const int MinSize = 4;
    private readonly Stack<SequenceStep[]>[] _buckets = new Stack<SequenceStep[]>[28];

    public int Count { get; private set; }

    public SequenceStep[] Rent(int minLength)
    {
        int bucket = BucketOf(minLength, out int size);
        Stack<SequenceStep[]>? stack = _buckets[bucket];
        if (stack != null && stack.Count > 0)
        {
            Count--;
            return stack.Pop();
        }
        return new SequenceStep[size];
    }

    /// <summary>Takes back an array rented here; its entries are cleared so it holds no references.</summary>
    public void Return(SequenceStep[] array)
    {
        Array.Clear(array);
        int bucket = BucketOf(array.Length, out _);
        (_buckets[bucket] ??= new Stack<SequenceStep[]>()).Push(array);
        Count++;
    }

    private static int BucketOf(int length, out int size)
    {
        size = MinSize;
        int bucket = 0;
        while (size < length)
        {
            size <<= 1;
            bucket++;
        }
        return bucket;
    }
}
