using Ambrel.Core;

namespace Ambrel.Generation;

/// <summary>Accepts boards that are solved as they stand, before they are scrambled.</summary>
public class MapWinnableValidator : MapValidator
{
    public GameplayModel? gameplayModel;

    public MapWinnableValidator() : base(Array.Empty<int>()) { }

    public override bool Validate(MapModel mapModel, int parameter)
    {
        gameplayModel = new GameplayModel(mapModel);
        if (gameplayModel.CheckVictoryConditions()) return true;
        Engine.Debug.LogWarning("MAP NOT WINNABLE!");
        return false;
    }
}
