/// <summary>One received game message on its way to the scripts; <see cref="content"/> is already unscrambled.</summary>
public sealed record GameSocketMessage(int mainKey, int sonKey, byte[] content);
