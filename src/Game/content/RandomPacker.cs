namespace Fridgeworks.Play.Content;

/// <summary>
/// Big-first random packing: the loose items biggest first (equals in random order), each on a free place drawn
/// uniformly from all the places it fits. Measures how often that gets stuck: how much a section punishes
/// putting items down without a plan.
/// </summary>
public static class RandomPacker
{
    public static float StuckShare(SectionPuzzle puzzle, int trials, int seed)
    {
        var random = new Random(seed);
        var places = new List<(int Compartment, int Row, int Column)>();
        int stuck = 0;
        for (int t = 0; t < trials; t++)
        {
            var grids = puzzle.TakenGrids();
            var order = puzzle.Loose.OrderByDescending(i => i.Area).ThenBy(_ => random.Next()).ToList();
            foreach (var item in order)
            {
                places.Clear();
                for (int c = 0; c < grids.Length; c++)
                    for (int r = 0; r + item.Rows <= grids[c].GetLength(0); r++)
                        for (int col = 0; col + item.Columns <= grids[c].GetLength(1); col++)
                            if (SectionSolver.Free(grids[c], r, col, item)) places.Add((c, r, col));
                if (places.Count == 0)
                {
                    stuck++;
                    break;
                }
                var (pc, pr, pcol) = places[random.Next(places.Count)];
                SectionSolver.Mark(grids[pc], pr, pcol, item, true);
            }
        }
        return stuck / (float)trials;
    }
}
