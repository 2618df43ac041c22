using Korvath.Server.Features.Boosts;

namespace Korvath.Server.Features.Encounters;

/// <summary>Where a side may place its squads, grown by the player's grid boosts for that side.</summary>
internal static class EncounterGrids
{
    extension(GameCall call)
    {
        /// <summary>
        /// Each running grid boost of the side moves and widens every grid by its cells times its value, cut toward
        /// zero, one boost after another. A boost for both sides grows neither, as the client reckons it.
        /// </summary>
        public List<SpawnGridDTO> GridsFor(PlayerEncounterRole role, IEnumerable<SpawnGridDTO> grids)
        {
            var grown = grids.ToList();
            foreach (var (boost, kind) in call.RunningBoosts<PlayerEncounterGridSizeBoostDTO>())
            {
                if (kind.Role != role)
                    continue;
                var m = boost.Modifier;
                grown = grown.ConvertAll(grid => new SpawnGridDTO(grid)
                {
                    X = grid.X + (int)(kind.X * m),
                    Y = grid.Y + (int)(kind.Y * m),
                    Width = grid.Width + (int)(kind.Width * m),
                    Height = grid.Height + (int)(kind.Height * m),
                });
            }
            return grown;
        }
    }
}
