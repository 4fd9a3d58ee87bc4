namespace Innkeep.Game.Data.Profile;

public partial class PurchasesNode
{
    /// <summary>
    /// How many granted transaction ids are kept. The store forgets a purchase once the game has written its
    /// grant, so only the last few can ever come back.
    /// </summary>
    public const int KeptTransactions = 32;

    public static bool IsTransactionGranted(string transactionId)
        => !string.IsNullOrEmpty(transactionId) && (Data.GrantedTransactions ??= new List<string>()).Contains(transactionId);

    /// <summary>Records a store purchase as granted; it is saved with the grant itself.</summary>
    public static void RecordGrantedTransaction(string transactionId)
    {
        var granted = Data.GrantedTransactions ??= new List<string>();
        if (string.IsNullOrEmpty(transactionId) || granted.Contains(transactionId))
            return;
        granted.Add(transactionId);
        while (granted.Count > KeptTransactions)
            granted.RemoveAt(0);
        Save();
    }
}
