namespace Trelk;

public class CashoutProvider;
