/*
 * Names what a store price is paid in; only Coins can pass the balance check.
 */
namespace VeltraneInteractive.QuorKit.Generic;

public enum CurrencyTypes
{
    Coins = 0,
    Other = 1,
}
