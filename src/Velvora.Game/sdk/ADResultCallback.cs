/*
 * Gives all callback slots of an ad request one common shape.
 */
namespace Velvora.Sdk;

public delegate void ADResultCallback(ADResult result);
