namespace Vorlin.Engine;

/// <summary>
/// The trigger contacts of one collider with colliders of lower contact id, as the contact sweep keeps them: the ids
/// it touched at the last step and those it touches at the step under way, the two halves of one array. A pair is kept
/// by its side of higher id, as a rule the one that joined last: a shot or a piece of debris keeps its contacts with
/// the planet's parts it passes through, a short list read at each of them in a row. Held in the collider itself, so
/// nothing is looked up, nothing outlives the collider, and no table of every pair needs clearing out.
/// </summary>
internal struct ContactPartners
{
    // The length of each half of a first array.
    private const int FirstHalf = 32;

    // Up to this many ids of the last step are looked through one by one; a longer list is sorted once and searched.
    private const int ShortList = 64;

    private int[]? ids;
    private int lastStart; // where the last step's ids start: 0 or half the array; the current step's take the other half
    private int lastCount;
    private int currentCount;
    private int step; // the step the current ids are of; 0 before the first
    private int owner; // the contact id of the collider when the ids were kept

    /// <summary>
    /// Lists with their first array made, for a collider as it is made: a pooled shot or piece of debris is made
    /// ahead, parked, and its first contact comes in a frame of play, which should make nothing.
    /// </summary>
    public static ContactPartners Made() => new() { ids = new int[2 * FirstHalf] };

    /// <summary>
    /// Records that the collider, under contact id <paramref name="owner"/>, touches the collider of lower id
    /// <paramref name="partner"/> at <paramref name="step"/>; true when it touched it at the step before too. Each pair
    /// is recorded at most once a step.
    /// </summary>
    public bool See(int owner, int partner, int step)
    {
        if (this.step != step || this.owner != owner) Begin(owner, step);
        var all = ids ??= new int[2 * FirstHalf];
        var last = new ReadOnlySpan<int>(all, lastStart, lastCount);
        bool seen = lastCount <= ShortList ? last.Contains(partner) : last.BinarySearch(partner) >= 0;
        int half = all.Length >> 1;
        if (currentCount == half)
        {
            Grow();
            all = ids;
            half = all.Length >> 1;
        }
        all[half - lastStart + currentCount++] = partner;
        return seen;
    }

    // The first contact of a step: what the step before found becomes the last step's, unless the collider took no
    // part in it or took part under another id (it was enabled again since, and enters afresh).
    private void Begin(int owner, int step)
    {
        if (this.step == step - 1 && this.owner == owner && ids != null)
        {
            lastStart = (ids.Length >> 1) - lastStart;
            lastCount = currentCount;
            if (lastCount > ShortList) ids.AsSpan(lastStart, lastCount).Sort();
        }
        else lastCount = 0;
        currentCount = 0;
        this.step = step;
        this.owner = owner;
    }

    private void Grow()
    {
        var old = ids!;
        int half = old.Length;
        var grown = new int[2 * half];
        Array.Copy(old, lastStart, grown, 0, lastCount);
        Array.Copy(old, (old.Length >> 1) - lastStart, grown, half, currentCount);
        ids = grown;
        lastStart = 0;
    }
}
