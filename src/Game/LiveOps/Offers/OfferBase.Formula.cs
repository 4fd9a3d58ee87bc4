/*
 * Turns an offer's formula text into a list of steps and works out its truth from the offer's
 * reasons. ConvertFormuleToOperation hands the text to Scan, which calls itself for a group and
 * outputs a step once both its sides are known. GetFormuleResult runs the steps in list order, so
 * a step can read the results of steps before it. Evaluate needs the step list parsed from the
 * same text, because it goes back to that text when there are no steps.
 */
using System.Globalization;

namespace Innkeep.Game.LiveOps;

public partial class OfferBase
{
    /// <summary>
    /// Parses a formula into two-operand steps, strictly left to right: ({0} and {1}) or {2}. Only the first letter
    /// of an operator is read; a group ends at the first ")". The load check has refused every formula this would
    /// read wrongly.
    /// </summary>
    public static List<LogicalOperation> ConvertFormuleToOperation(string formule)
    {
        var output = new List<LogicalOperation>();
        if (string.IsNullOrEmpty(formule))
            return output;
        var stack = new Stack<LogicalOperation>();
        stack.Push(new LogicalOperation());
        var position = 0;
        var depth = 0;
        Scan(formule, formule.Length, ref position, ref depth, stack, output);
        return output;
    }

    /// <summary>
    /// The stack holds the steps still missing a side, and depth counts the groups being read. In
    /// "({0} and {1}) or {2}" the group gives step 0; the outer step then takes result 0 on its
    /// left and reason 2 on its right, and goes out as step 1.
    /// </summary>
    private static void Scan(string formule, int end, ref int position, ref int depth, Stack<LogicalOperation> stack, List<LogicalOperation> output)
    {
        while (position < end)
        {
            var c = formule[position];
            // Equal counts mean this level's last step went out or none was begun, so a fresh one
            // is pushed; Peek would throw on an emptied stack.
            if (stack.Count == depth)
                stack.Push(new LogicalOperation());
            var top = stack.Peek();
            switch (c)
            {
                case '{':
                {
                    // The search starts two places on because a number has at least one digit;
                    // Math.Min keeps the start inside the text when "{" is its last character.
                    var close = formule.IndexOf('}', Math.Min(position + 2, formule.Length));
                    if (close < 0 || !int.TryParse(formule.AsSpan(position + 1, close - position - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                    {
                        // An unreadable number ends this scan by jumping to its end; steps already
                        // output stay.
                        position = end;
                        break;
                    }
                    position = close + 1;
                    if (top.WasLeftInited)
                    {
                        top.IdRightOperator = index;
                        output.Add(stack.Pop());
                    }
                    else
                    {
                        top.IdLeftOperator = index;
                    }
                    break;
                }
                case 'a':
                    position += 3;
                    top.OperationType = OperationType.And;
                    // With no left side yet, this operator follows a finished step and takes that
                    // step's result: in "{0} or {1} and {2}" the "and" reads result 0.
                    if (!top.WasLeftInited)
                        top.IdLeftResultOperator = output.Count - 1;
                    break;
                case 'o':
                    position += 2;
                    top.OperationType = OperationType.Or;
                    if (!top.WasLeftInited)
                        top.IdLeftResultOperator = output.Count - 1;
                    break;
                case 'n':
                    position += 3;
                    // A left side already set means the "not" belongs to the right, as in "{0} or
                    // not {1}".
                    if (top.WasLeftInited)
                        top.WasRightNotApply = true;
                    else
                        top.WasLeftNotApply = true;
                    break;
                case '(':
                {
                    position++;
                    var groupEnd = formule.IndexOf(')', position);
                    if (groupEnd < 0)
                        groupEnd = end;
                    var leftWasSet = top.WasLeftInited;
                    depth++;
                    Scan(formule, groupEnd, ref position, ref depth, stack, output);
                    depth--;
                    if (!leftWasSet)
                    {
                        top.IdLeftResultOperator = output.Count - 1;
                    }
                    else
                    {
                        top.IdRightResultOperator = output.Count - 1;
                        // The group has filled the right side, so the outer step is complete; it
                        // goes out after the group's own steps because it reads their result.
                        if (stack.Count > 0 && ReferenceEquals(stack.Peek(), top))
                            output.Add(stack.Pop());
                    }
                    break;
                }
                default:
                    position++;
                    break;
            }
        }
    }

    /// <summary>One result per step, in order; the formula's value is the last one.</summary>
    public static List<bool> GetFormuleResult(List<LogicalOperation> parsedFormule, List<OfferShowReasonBase> reasonOperations)
    {
        var results = new List<bool>(parsedFormule.Count);
        foreach (var step in parsedFormule)
        {
            // The inequality applies the "not": true with the flag set gives false, and false
            // gives true.
            var left = Operand(step.IdLeftOperator, step.IdLeftResultOperator, reasonOperations, results) != step.WasLeftNotApply;
            var right = Operand(step.IdRightOperator, step.IdRightResultOperator, reasonOperations, results) != step.WasRightNotApply;
            results.Add(step.OperationType == OperationType.And ? left && right : left || right);
        }
        return results;
    }

    /// <summary>
    /// The formula's value. A formula of one condition has no step: that condition is taken again on the spot,
    /// with its "not"; an empty formula reads the first condition; with no condition it is false.
    /// </summary>
    public static bool Evaluate(string formule, List<LogicalOperation> parsedFormule, List<OfferShowReasonBase> reasons)
    {
        if (parsedFormule.Count > 0)
        {
            var results = GetFormuleResult(parsedFormule, reasons);
            return results[^1];
        }
        if (reasons.Count == 0)
            return false;
        var (index, negate) = SingleCondition(formule);
        // A number that cannot be read, or lies past the list, falls back to reason 0.
        if (index < 0 || index >= reasons.Count)
            index = 0;
        return reasons[index].UpdateResult() != negate;
    }

    /// <summary>
    /// A side whose reason or result index is out of range counts as false, before its "not" is
    /// applied.
    /// </summary>
    private static bool Operand(int reason, int result, List<OfferShowReasonBase> reasons, List<bool> results)
    {
        if (reason != -1)
            return reason < reasons.Count && reasons[reason].Value;
        return result >= 0 && result < results.Count && results[result];
    }

    private static (int Index, bool Negate) SingleCondition(string formule)
    {
        if (string.IsNullOrEmpty(formule))
            return (-1, false);
        var open = formule.IndexOf('{');
        var close = open < 0 ? -1 : formule.IndexOf('}', open);
        if (close < 0 || !int.TryParse(formule.AsSpan(open + 1, close - open - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            return (-1, false);
        // The search covers just the text before the first brace, so "not {0}" gives (0, true).
        return (index, formule.AsSpan(0, open).Contains("not", StringComparison.Ordinal));
    }
}
