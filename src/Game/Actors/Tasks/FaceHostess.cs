/*
 * Looks "Hostess" up each time Target is read; if nothing is found, FaceToObject leaves the scale
 * alone.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.UI;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Faces the level's hostess.</summary>
[TreeTask]
public sealed class FaceHostess : FaceToObject
{
    protected override SceneObject? Target => TutorialObjectCollectionScene.GetTutorialObject("Hostess");
}
