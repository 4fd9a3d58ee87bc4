namespace Innkeep.Game.LiveOps;

public partial class OfferBase
{
    /// <summary>
    /// One two-operand step of a parsed formula. Each side reads a reason by its index, or (when that is -1) the
    /// result of an earlier step.
    /// </summary>
    public sealed class LogicalOperation
    {
        public int IdLeftOperator = -1;
        public int IdRightOperator = -1;
        public int IdLeftResultOperator = -1;
        public int IdRightResultOperator = -1;
        public bool WasLeftNotApply;
        public bool WasRightNotApply;
        public OperationType OperationType = OperationType.And;

        public bool WasLeftInited => IdLeftOperator != -1 || IdLeftResultOperator != -1;
    }
}
