/*
 * Selects which typed characters InputField accepts; Standard takes any non-control character.
 */
namespace Blockwreck.Platform;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber }
