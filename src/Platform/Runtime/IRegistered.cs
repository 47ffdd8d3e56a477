/*
 * Gives an object a settable integer index that it carries itself.
 */
namespace Blockwreck.Platform;

internal interface IRegistered
{
    int RegistryIndex { get; set; }
}
