/*
 * Builds the firework's element tree: a root carrying the FireworkShow, a sky area, and one
 * particle emitter per palette. ResultsViews registers Build as a template. The emitters are only
 * configured here; the show then moves and plays them in turn.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Results;

/// <summary>The firework over a cleared game: a few warm bursts of sparks and stars above the win card.</summary>
internal static class FireworkView
{
    /// <summary>
    /// One emitter is built per row; with four rows and the show's default of seven bursts, rows 0
    /// to 2 play twice and row 3 once.
    /// </summary>
    private static readonly Color[][] Palettes =
    [
        [Palette.Gold, Color.Hex("#FFE9A8"), Color.White],
        [Palette.Primary, Color.Hex("#F2A65A"), Palette.Gold],
        [Palette.Secondary, Color.Hex("#8FD1A8"), Color.White],
        [Palette.SoftRed, Color.Hex("#F7B2A6"), Palette.Gold],
    ];

    public static Element Build()
    {
        var root = UiKit.Root("Firework", ShellViews.PopUpOrder + 1);
        var show = root.AddComponent<FireworkShow>();
        var area = UiKit.Place(new Element("Sky", root), Vector2.Zero, new Vector2(0, 330));
        var spark = ResourceLoadHelper.GetSpriteByName("GameOver", "spark");
        var star = ResourceLoadHelper.GetSpriteByName("GameOver", "star");
        for (var i = 0; i < Palettes.Length; i++)
        {
            var element = UiKit.Place(new Element("Burst" + i, area), Vector2.Zero, Vector2.Zero);
            var burst = element.AddComponent<ParticleEffect>();
            // The show calls Play after setting a random position, so an emitter must not start by
            // itself at the centre.
            burst.PlayOnEnable = false;
            burst.Sprite = i % 2 == 0 ? spark : star;
            // The spread makes a new collection, keeping the shared static palette apart from the
            // emitter's colours.
            burst.Colors = [.. Palettes[i]];
            burst.Burst = 34;
            burst.Duration = 0.2f;
            burst.Lifetime = new Vector2(0.9f, 1.5f);
            burst.Speed = new Vector2(120f, 340f);
            burst.SizeRange = i % 2 == 0 ? new Vector2(14f, 26f) : new Vector2(16f, 28f);
            burst.Gravity = 260f;
            show.Bursts.Add(burst);
        }
        return root;
    }
}
