using Ambrel.Board.Art;
using Engine;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>The template of the hint effect: a ring over the tile, drawn above the tiles.</summary>
public static class HintFXTemplate
{
    public static HintFX Build(Transform parent)
    {
        var go = new GameObject("HintFX");
        go.SetActive(false);
        go.transform.SetParent(parent, worldPositionStays: false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = HintFXArt.ring;
        renderer.sortingOrder = BoardSorting.SPARKS;
        var hintFX = go.AddComponent<HintFX>();
        var animation = go.AddComponent<HintFXAnimation>();
        animation.spriteRenderer = renderer;
        animation.hintFX = hintFX;
        return hintFX;
    }
}
