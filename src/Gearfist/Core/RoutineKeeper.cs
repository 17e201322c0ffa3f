namespace Gearfist.Core;

/// <summary>
/// The routines of one kind a component keeps: a free one is begun again, and only when every
/// kept one is still running (pushes that overlap) is another made and kept. A copy of the
/// component finds its original's keeper in its field and makes its own (<see cref="Keeps"/>).
/// </summary>
public sealed class RoutineKeeper<T>(object owner, Func<T> make, int ahead = 1) where T : ReusableRoutine
{
    readonly List<T> kept = MakeAhead(make, ahead);

    public bool Keeps(object component) => ReferenceEquals(owner, component);

    public T Free()
    {
        foreach (var routine in kept)
        {
            if (!routine.busy)
                return routine;
        }
        var made = make();
        kept.Add(made);
        return made;
    }

    static List<T> MakeAhead(Func<T> make, int ahead)
    {
        var list = new List<T>(Math.Max(ahead, 2));
        for (int i = 0; i < ahead; i++)
            list.Add(make());
        return list;
    }
}
