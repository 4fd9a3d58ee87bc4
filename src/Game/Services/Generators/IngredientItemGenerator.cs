using Innkeep.Game.Actors;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services.Generators;

/// <summary>An item generator that needs an ingredient brought to it; the worker gives it up as the work starts.</summary>
[SceneType]
public class IngredientItemGenerator : ItemGenerator
{
    public ItemSpecifier ingredientItemSpecifier;

    // No free hand is needed: the ingredient given up frees the hand that takes the result.
    public override bool OnStart(Employee employee)
    {
        if (!employee.HaveAnyItem(ingredientItemSpecifier))
        {
            AssistanceController.Show(ingredientItemSpecifier.Name ?? string.Empty, employee);
            return false;
        }
        BaseStart(employee);
        onStart.Invoke();
        employee.UseItem(ingredientItemSpecifier, false);
        return true;
    }
}
