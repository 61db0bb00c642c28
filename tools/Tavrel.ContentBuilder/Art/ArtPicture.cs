namespace Tavrel.ContentBuilder.Art;

/// <summary>One finished picture: the content package it belongs to, the name the game asks for, and its PNG bytes.</summary>
public sealed record ArtPicture(string Package, string Name, byte[] Png);
