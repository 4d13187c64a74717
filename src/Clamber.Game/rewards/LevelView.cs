using Clamber.Engine;
using Clamber.Game.Balks;

namespace Clamber.Game.Rewards;

/// <summary>
/// The level strip: on the level's first frame it shows the page of level numbers that holds the current level
/// (pages 1 to N, N + 1 to 2N, ...), the levels before it marked passed and the current one highlighted.
/// </summary>
public sealed class LevelView : Component
{
    [Designer] internal List<LevelCellView> _levelCells = new();
    [Designer] internal Level _level = null!;

    protected override void Start() => ChangeCellStatus(_level.CurrentLevel);

    /// <summary>The first number of the page of <paramref name="currentLevel"/> in a strip of <paramref name="cells"/> cells.</summary>
    public static int FirstNumberOfPage(int currentLevel, int cells)
    {
        int first = 1;
        for (long i = currentLevel; i <= (long)currentLevel + cells - 1; i++)
            if (cells > 0 && i % cells == 0) first = (int)(i - cells + 1);
        return first;
    }

    private void ChangeCellStatus(int currentLevel)
    {
        int n = _levelCells.Count;
        int first = FirstNumberOfPage(currentLevel, n);
        for (int k = 0; k < n; k++)
        {
            int v = first + k;
            var cell = _levelCells[k];
            cell.SetTextValue(v);
            if (v < currentLevel) cell.MarkPassed();
            else if (v > currentLevel) cell.Downlight();
            else cell.Highlight();
        }
    }
}
