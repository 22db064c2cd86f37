/*
 * Describes the call that records one answer to a quiz question: its name, its status numbers, its
 * request and its reply. The request's long constructor copies the numbers as they are and turns
 * both times into UTC text.
 */
using System.Globalization;

// A sample of how a game adds a call of its own. Nothing sends it.
namespace Quiz
{
    public static class QuizApiSettings
    {
        public const string API_SEND_QUESTION_ANSWER_RECORD = "SendQuestionAnswerRecord";
        public const int QUESTION_STATUS_CORRECT = 1, QUESTION_STATUS_WRONG = 2, QUESTION_STATUS_READ = 3;
    }
}

namespace Quiz.Models.Request
{
    public class SendQuestionAnswerRecordRequest() : BaseRequest
    {
        public int TestRound, ClientSequence, LessonId, QuestionId, Status, IsLessonCompleted, DurationInSeconds;
        public string StartTime = "", EndTime = "";

        public SendQuestionAnswerRecordRequest(int testRound, int clientSequence, int lessonId, int questionId, int status,
            int isLessonCompleted, int durationInSeconds, DateTime startTime, DateTime endTime) : this()
        {
            (TestRound, ClientSequence, LessonId, QuestionId) = (testRound, clientSequence, lessonId, questionId);
            (Status, IsLessonCompleted, DurationInSeconds) = (status, isLessonCompleted, durationInSeconds);
            (StartTime, EndTime) = (UtcText(startTime), UtcText(endTime));
        }

        /// <summary>
        /// The time is converted first because the text carries no zone mark. Quoted separators and
        /// the invariant culture give the same text on every machine, with padded parts: seven
        /// hours, eight minutes and nine seconds become "07:08:09".
        /// </summary>
        static string UtcText(DateTime time) =>
            Clock.ToUtc(time).ToString("yyyy'-'MM'-'dd' 'HH':'mm':'ss", CultureInfo.InvariantCulture);
    }
}

namespace Quiz.Models.Response
{
    public class SendQuestionAnswerRecordResponse : BaseResponse;
}
