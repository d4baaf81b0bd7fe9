/*
 * Signature of the handlers that receive one ad event's ADResult.
 */
namespace Velvora;

public delegate void ADResultCallback(ADResult result);
