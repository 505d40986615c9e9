using Dropkeep.Tools.Design;

namespace Dropkeep.Tools.Generation;

/// <summary>One candidate as judged: its level (none when it could not be planned), what became of it, its measures when it can be won, and why it failed otherwise.</summary>
internal sealed record CandidateResult(int Number, LevelCandidate? Candidate, CandidateFate Fate, LevelMeasures? Measures, string Reason);
